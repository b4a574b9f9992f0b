using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The land's skyline from one eye: along each of <see cref="Rays"/> directions around it, the steepest rise
/// of the ground met before every distance. A thing whose highest point lies under that rise, behind ground
/// nearer than itself, cannot be seen, so the renderer leaves it out. A direction is traced the first time it
/// is asked about from an eye, so only those in view cost anything, and a still eye costs nothing more.
/// </summary>
public sealed class TerrainHorizon
{
    /// <summary>Directions traced around the eye; a thing counts as hidden only if every one across it hides it.</summary>
    public const int Rays = 720;

    /// <summary>The distances the skyline is kept at, in metres apart.</summary>
    public const float BinMetres = 10f;

    /// <summary>Metres the ground is lowered by, for the dips between two traced directions.</summary>
    public const float Slack = 0.3f;

    private const float RaysPerTurn = Rays / 4f;

    // The steepest rise (metres up over metres out) of the ground nearer than bin b, ray by ray.
    private float[] _rise = [];
    private int[] _tracedAt = [];
    private int _bins;
    private int _look;
    private TerrainData? _data;
    private TerrainData? _sizedFor;
    private Vector3 _eye;

    /// <summary>Raised whenever the land seen or the eye it is seen from changes, so what it hides may have changed.</summary>
    public int Version => _look;

    /// <summary>Sees the land <paramref name="data"/> from <paramref name="eye"/>, as the lowest its drawn surface lies.</summary>
    public void Look(TerrainData data, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ReferenceEquals(data, _data) && eye == _eye)
        {
            return;
        }
        if (!ReferenceEquals(data, _sizedFor))
        {
            _sizedFor = data;
            var size = data.Size;
            _bins = (int)(MathF.Sqrt((size.X * size.X) + (size.Z * size.Z)) / BinMetres) + 2;
            _rise = new float[Rays * _bins];
            _tracedAt = new int[Rays];
        }
        // An eye under the land (a camera through a hillside) would see it from below, where it hides nothing.
        _data = data.Contains(eye.X, eye.Z) && eye.Y < data.HeightAt(eye.X, eye.Z) ? null : data;
        _eye = eye;
        _look++;
    }

    /// <summary>
    /// Sees the physics world's land from <paramref name="eye"/> where that land is what is drawn; elsewhere
    /// sees none, and hides nothing.
    /// </summary>
    public void Look(PhysicsWorld physics, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(physics);
        if (physics.ActiveTerrain is { Skyline: { } skyline })
        {
            Look(skyline, eye);
            return;
        }
        if (_data is not null)
        {
            _data = null;
            _look++;
        }
    }

    /// <summary>Whether the box lies wholly behind the land as seen from the eye.</summary>
    public bool Hides(in Bounds bounds)
    {
        if (_data is null)
        {
            return false;
        }
        var minX = bounds.Min.X - _eye.X;
        var maxX = bounds.Max.X - _eye.X;
        var minZ = bounds.Min.Z - _eye.Z;
        var maxZ = bounds.Max.Z - _eye.Z;
        var nearX = minX > 0f ? minX : maxX < 0f ? -maxX : 0f;
        var nearZ = minZ > 0f ? minZ : maxZ < 0f ? -maxZ : 0f;
        var nearest = MathF.Sqrt((nearX * nearX) + (nearZ * nearZ));
        var bin = Math.Min((int)(nearest / BinMetres), _bins - 1);
        if (bin == 0)
        {
            return false;
        }
        var farX = MathF.Max(-minX, maxX);
        var farZ = MathF.Max(-minZ, maxZ);
        var top = bounds.Max.Y - _eye.Y;
        // The steepest the box rises seen from the eye: its top at its nearest, or at its farthest when under the eye.
        var rise = top / (top >= 0f ? nearest : MathF.Sqrt((farX * farX) + (farZ * farZ)));
        var centre = Turn((minX + maxX) / 2f, (minZ + maxZ) / 2f);
        var low = 0f;
        var high = 0f;
        Across(minX, minZ, centre, ref low, ref high);
        Across(maxX, minZ, centre, ref low, ref high);
        Across(minX, maxZ, centre, ref low, ref high);
        Across(maxX, maxZ, centre, ref low, ref high);
        var first = (int)MathF.Floor((centre + low) * RaysPerTurn);
        var last = (int)MathF.Ceiling((centre + high) * RaysPerTurn);
        for (var k = first; k <= last; k++)
        {
            var ray = ((k % Rays) + Rays) % Rays;
            if (RiseBefore(ray, bin) <= rise)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Where a direction lies around the eye, from 0 to 4 (a quarter turn each), rising with its angle though
    /// not evenly: it needs no trigonometry, and the rays are spread evenly over it.
    /// </summary>
    private static float Turn(float x, float z) => z >= 0f
        ? x >= 0f ? z / (x + z + 1e-20f) : 1f - (x / (z - x))
        : x < 0f ? 2f - (z / (-x - z)) : 3f + (x / (x - z));

    /// <summary>The unit direction at <paramref name="turn"/> (0 to 4), as <see cref="Turn"/> measures it.</summary>
    private static Vector2 Direction(float turn)
    {
        var side = turn - MathF.Floor(turn);
        var d = (int)turn switch
        {
            0 => new Vector2(1f - side, side),
            1 => new Vector2(-side, 1f - side),
            2 => new Vector2(side - 1f, -side),
            _ => new Vector2(side, side - 1f),
        };
        return Vector2.Normalize(d);
    }

    /// <summary>Widens the span of turns (about <paramref name="centre"/>) to take in one corner.</summary>
    private static void Across(float x, float z, float centre, ref float low, ref float high)
    {
        var turn = Turn(x, z) - centre;
        turn = turn > 2f ? turn - 4f : turn < -2f ? turn + 4f : turn;
        low = MathF.Min(low, turn);
        high = MathF.Max(high, turn);
    }

    private float RiseBefore(int ray, int bin)
    {
        if (_tracedAt[ray] != _look)
        {
            Trace(ray);
            _tracedAt[ray] = _look;
        }
        return _rise[(ray * _bins) + bin];
    }

    /// <summary>
    /// Walks out along one direction, finely near the eye and in longer strides further off (a missed crest
    /// only hides less), keeping the steepest rise of the ground before each kept distance. The ground is
    /// read as <see cref="TerrainData.HeightAt"/> reads it, in grid units, since this runs for every ray in view.
    /// </summary>
    private void Trace(int ray)
    {
        var data = _data!;
        var heights = data.Heights;
        var width = data.Width;
        var lastX = width - 1;
        var lastZ = data.Depth - 1;
        var direction = Direction(ray / RaysPerTurn);
        var startX = (_eye.X - data.Origin.X) / data.CellWidth;
        var startZ = (_eye.Z - data.Origin.Z) / data.CellDepth;
        var alongX = direction.X / data.CellWidth;
        var alongZ = direction.Y / data.CellDepth;
        // Heights stay in the samples' 0 to 1 until the rise is taken.
        var scale = data.Size.Y;
        var eye = (_eye.Y + Slack - data.Origin.Y) / scale;
        var row = ray * _bins;
        var best = float.NegativeInfinity;
        var filled = 0;
        var stride = Math.Min(data.CellWidth, data.CellDepth) * 0.5f;
        for (var r = stride; filled < _bins; r += MathF.Max(stride, r * 0.05f))
        {
            var gx = startX + (alongX * r);
            var gz = startZ + (alongZ * r);
            if (!(gx >= 0f && gx <= lastX && gz >= 0f && gz <= lastZ))
            {
                break;
            }
            // Every kept distance up to here has seen all the ground nearer than itself.
            while (filled < _bins && filled * BinMetres <= r)
            {
                _rise[row + filled++] = best;
            }
            var cx = Math.Min((int)gx, lastX - 1);
            var cz = Math.Min((int)gz, lastZ - 1);
            var fx = gx - cx;
            var fz = gz - cz;
            var at = cx + (cz * width);
            var h = fx + fz <= 1f
                ? heights[at] + (fx * (heights[at + 1] - heights[at])) + (fz * (heights[at + width] - heights[at]))
                : heights[at + width + 1] + ((1f - fx) * (heights[at + width] - heights[at + width + 1])) + ((1f - fz) * (heights[at + 1] - heights[at + width + 1]));
            best = MathF.Max(best, (h - eye) * scale / r);
        }
        while (filled < _bins)
        {
            _rise[row + filled++] = best;
        }
    }
}
