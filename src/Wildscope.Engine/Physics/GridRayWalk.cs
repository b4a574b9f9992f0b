/*
 * Walks a ray through a uniform grid one cell at a time. The constructor works out for each axis
 * the step, the ray distance to the next border and the spacing between borders. Next hands out
 * the current cell, then crosses whichever border comes first, until the exit distance is passed.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Steps through the grid cells a ray crosses, nearest first (a 3D digital differential analyser).</summary>
internal struct GridRayWalk
{
    /// <summary>
    /// Bounds the walk however far off the exit lies.
    /// </summary>
    private const int MaxCells = 1 << 16;

    private int _x, _y, _z;
    private readonly int _stepX, _stepY, _stepZ;
    private float _nextX, _nextY, _nextZ;
    private readonly float _deltaX, _deltaY, _deltaZ;
    private float _t;
    private readonly float _exit;
    private int _visited;

    public GridRayWalk(Vector3 origin, Vector3 direction, float enter, float exit, float cellSize)
    {
        var start = origin + (direction * enter);
        _t = enter;
        _exit = exit;
        _visited = 0;
        (_x, _stepX, _nextX, _deltaX) = Axis(start.X, direction.X, enter, cellSize);
        (_y, _stepY, _nextY, _deltaY) = Axis(start.Y, direction.Y, enter, cellSize);
        (_z, _stepZ, _nextZ, _deltaZ) = Axis(start.Z, direction.Z, enter, cellSize);
    }

    /// <summary>The next cell and the ray distance at which the ray enters it; false past the end.</summary>
    public bool Next(out int x, out int y, out int z, out float enter)
    {
        x = _x;
        y = _y;
        z = _z;
        enter = _t;
        if (_t > _exit || _visited++ > MaxCells)
        {
            return false;
        }
        // On a tie X goes before Y and Y before Z, so a ray through a corner still crosses one
        // border at a time.
        if (_nextX <= _nextY && _nextX <= _nextZ)
        {
            _t = _nextX;
            _x += _stepX;
            _nextX += _deltaX;
        }
        else if (_nextY <= _nextZ)
        {
            _t = _nextY;
            _y += _stepY;
            _nextY += _deltaY;
        }
        else
        {
            _t = _nextZ;
            _z += _stepZ;
            _nextZ += _deltaZ;
        }
        return true;
    }

    private static (int Cell, int Step, float Next, float Delta) Axis(float start, float direction, float enter, float cellSize)
    {
        // Floor keeps negative places right: with cells of 8, -1 falls in cell -1, where a bare
        // cast would give 0.
        var cell = (int)MathF.Floor(start / cellSize);
        if (MathF.Abs(direction) < 1e-12f)
        {
            // An infinite distance keeps Next from choosing an axis the ray does not move along.
            return (cell, 0, float.PositiveInfinity, float.PositiveInfinity);
        }
        var step = direction > 0f ? 1 : -1;
        var boundary = (cell + (step > 0 ? 1 : 0)) * cellSize;
        // Measured from the ray's origin, hence the added enter. With cells of 8, start 5,
        // direction 0.5 and enter 0, the border at 8 is met at 6 and later ones every 16.
        var next = enter + ((boundary - start) / direction);
        return (cell, step, next, cellSize / MathF.Abs(direction));
    }
}
