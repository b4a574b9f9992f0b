/*
 * Clips a ray to the terrain's bounds, then steps from cell to cell, handing CastCell each cell
 * with the stretch of ray inside it. CastCell drops cells the ray passes above and asks Triangle
 * about both halves of the others. Cells come in ray order, so the first to report a hit ends the
 * walk. Positions along the ray are multiples of direction, so distances are in world units only
 * when direction has unit length.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Ray against a height field: walks the grid cells under the ray in order and tests the two
/// triangles of each, so the cost grows with the cells crossed, not with the terrain's size.
/// The surface is one-sided: a ray from below passes through.
/// </summary>
internal static class TerrainRaycast
{
    /// <summary>
    /// On a miss, distance is positive infinity and normal is zero, whichever return is taken.
    /// </summary>
    public static bool Cast(TerrainData data, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        // The bounds of flat ground have no height, so the margin gives the clip some thickness to
        // work with.
        var bounds = data.Bounds.Expanded(1e-3f);
        if (!bounds.ClipRay(origin, direction, maxDistance, out var enter, out var exit))
        {
            return false;
        }
        var gx = (origin.X + (direction.X * enter) - data.Origin.X) / data.CellWidth;
        var gz = (origin.Z + (direction.Z * enter) - data.Origin.Z) / data.CellDepth;
        // The margin or rounding can put the entry point just off the grid; clamping keeps the
        // cell's four corners within the samples.
        var cx = Math.Clamp((int)MathF.Floor(gx), 0, data.Width - 2);
        var cz = Math.Clamp((int)MathF.Floor(gz), 0, data.Depth - 2);
        var dx = direction.X / data.CellWidth;
        var dz = direction.Z / data.CellDepth;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var deltaX = MathF.Abs(dx) < 1e-12f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var deltaZ = MathF.Abs(dz) < 1e-12f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        // Ray position of the next cell border in x: with enter 0, gx 2.25 and dx 0.5 it is (3 -
        // 2.25) / 0.5 = 1.5, then every deltaX = 2 after that.
        var nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : enter + (((cx + (stepX > 0 ? 1 : 0)) - gx) / dx);
        var nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : enter + (((cz + (stepZ > 0 ? 1 : 0)) - gz) / dz);
        var cellEnter = enter;
        while (cellEnter <= exit)
        {
            var cellExit = MathF.Min(MathF.Min(nextX, nextZ), exit);
            if (CastCell(data, cx, cz, origin, direction, cellEnter, cellExit, out distance, out normal))
            {
                return true;
            }
            // Crosses whichever border comes first. For a vertical ray both are infinite, so the
            // walk ends after its one cell.
            if (nextX <= nextZ)
            {
                cx += stepX;
                cellEnter = nextX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                cellEnter = nextZ;
                nextZ += deltaZ;
            }
            // Steps never change sign, so a ray that has left the grid cannot come back.
            if (cx < 0 || cz < 0 || cx > data.Width - 2 || cz > data.Depth - 2)
            {
                return false;
            }
        }
        return false;
    }

    private static bool CastCell(TerrainData data, int cx, int cz, Vector3 origin, Vector3 direction, float tMin, float tMax, out float distance, out Vector3 normal)
    {
        var x0 = data.Origin.X + (cx * data.CellWidth);
        var z0 = data.Origin.Z + (cz * data.CellDepth);
        var v00 = new Vector3(x0, data.SampleHeight(cx, cz), z0);
        var v10 = new Vector3(x0 + data.CellWidth, data.SampleHeight(cx + 1, cz), z0);
        var v01 = new Vector3(x0, data.SampleHeight(cx, cz + 1), z0 + data.CellDepth);
        var v11 = new Vector3(x0 + data.CellWidth, data.SampleHeight(cx + 1, cz + 1), z0 + data.CellDepth);
        // Grows with distance as float error does: 0.01 at tMax 100. Without it, a hit on a border
        // could round out of both neighbouring cells.
        var slack = 1e-4f * MathF.Max(1f, tMax);
        // Most cells a ray crosses lie wholly below it: skip them before any triangle work.
        var lowestRay = MathF.Min(origin.Y + (direction.Y * tMin), origin.Y + (direction.Y * tMax));
        // Height changes linearly along the ray, so its lowest point is at one end of the stretch.
        if (lowestRay > MathF.Max(MathF.Max(v00.Y, v10.Y), MathF.Max(v01.Y, v11.Y)) + slack)
        {
            distance = float.PositiveInfinity;
            normal = Vector3.Zero;
            return false;
        }
        var hitA = Triangle(v00, v01, v10, origin, direction, out var tA, out var nA) && tA >= tMin - slack && tA <= tMax + slack;
        var hitB = Triangle(v10, v01, v11, origin, direction, out var tB, out var nB) && tB >= tMin - slack && tB <= tMax + slack;
        if (hitA && (!hitB || tA <= tB))
        {
            (distance, normal) = (MathF.Max(tA, 0f), nA);
            return true;
        }
        if (hitB)
        {
            (distance, normal) = (MathF.Max(tB, 0f), nB);
            return true;
        }
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        return false;
    }

    /// <summary>Möller–Trumbore, front faces only; vertices wound so the normal points up.</summary>
    private static bool Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        // Also rejects rays parallel to the triangle.
        if (Vector3.Dot(normal, direction) >= 0f)
        {
            return false;
        }
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        // Lets both triangles claim a shared edge, so rounding opens no crack between them.
        const float edge = 1e-5f;
        if (u < -edge || u > 1f + edge)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < -edge || u + v > 1f + edge)
        {
            return false;
        }
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
