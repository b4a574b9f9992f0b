using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The land of a world, 1.4 km a side: broad hills and ridges from noise, a river with banks, a lake basin,
/// a cliff, mountains closing the horizon, and clearings with open sight lines where missions are played.
/// </summary>
public static class WorldTerrain
{
    public const float Side = 1400f;
    public const int Samples = 281;
    public const float MaxHeight = 220f;
    public const float WaterLevel = 10f;
    public const float EyeHeight = 1.6f;

    // A sight line's cut: a flat floor, then sides that slope up to the land.
    private const float CutFloor = 6f;
    private const float CutSide = 60f;
    private const float CutSlope = 0.3f;
    private const float OwnStandKept = 2.5f;
    private const float OtherStandKept = 8f;

    public static TerrainData Build(WorldLook look, WorldLayout layout)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(layout);
        var size = new Vector3(Side, MaxHeight, Side);
        var origin = new Vector3(-Side / 2f, 0f, -Side / 2f);
        var broad = TerrainGenerator.Hills(Samples, size, origin, look.Seed, featureSize: 320f, octaves: 3);
        var ridges = TerrainGenerator.Hills(Samples, size, origin, look.Seed + 17, featureSize: 140f, octaves: 2);
        var fine = TerrainGenerator.Hills(Samples, size, origin, look.Seed + 31, featureSize: 30f, octaves: 2);
        var heights = new float[Samples * Samples];
        var cell = Side / (Samples - 1);
        for (var z = 0; z < Samples; z++)
        {
            for (var x = 0; x < Samples; x++)
            {
                var i = x + (z * Samples);
                var p = new Vector2(origin.X + (x * cell), origin.Z + (z * cell));
                var ridge = 1f - MathF.Abs((ridges.Heights[i] * 2f) - 1f);
                var h = WaterLevel + 4f + (broad.Heights[i] * look.HillHeight) + (ridge * ridge * look.RidgeHeight) + (fine.Heights[i] * 2.5f);
                h += Cliff(p, look);
                h = Water(p, h, look);
                h += Rim(p);
                heights[i] = h;
            }
        }
        var data = new TerrainData(Samples, Samples, Normalised(heights), size, origin);
        OpenSightLines(heights, data, layout);
        return new TerrainData(Samples, Samples, Normalised(heights), size, origin);
    }

    /// <summary>Distance from a point to a polyline, for the river's course.</summary>
    public static float DistanceToLine(Vector2 p, Vector2[] line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var best = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            best = MathF.Min(best, DistanceToSegment(p, line[i - 1], line[i], out _));
        }
        return best;
    }

    private static float[] Normalised(float[] metres)
    {
        var result = new float[metres.Length];
        for (var i = 0; i < metres.Length; i++)
        {
            result[i] = Math.Clamp(metres[i], 0f, MaxHeight) / MaxHeight;
        }
        return result;
    }

    private static float Cliff(Vector2 p, WorldLook look)
    {
        var a = look.Cliff[0];
        var b = look.Cliff[^1];
        var along = b - a;
        var length = along.Length();
        var t = Vector2.Dot(p - a, along) / (length * length);
        if (t < -0.1f || t > 1.1f)
        {
            return 0f;
        }
        // Signed distance to the left of the line; the face is a steep smooth step a few metres wide.
        var side = ((along.X * (p.Y - a.Y)) - (along.Y * (p.X - a.X))) / length;
        var fade = Math.Clamp(MathF.Min(t + 0.1f, 1.1f - t) / 0.2f, 0f, 1f);
        var step = 1f / (1f + MathF.Exp(-side / 2.5f));
        return step * look.CliffHeight * fade;
    }

    private static float Water(Vector2 p, float h, WorldLook look)
    {
        var river = DistanceToLine(p, look.River);
        var half = look.RiverWidth / 2f;
        if (river < half + 30f)
        {
            // Bed below the water, then banks rising to the land.
            var bed = WaterLevel - 2.5f;
            var bank = Math.Clamp((river - half) / 30f, 0f, 1f);
            h = river < half ? bed : float.Lerp(WaterLevel + 0.6f, h, bank * bank);
        }
        var lake = Vector2.Distance(p, new Vector2(look.Lake.X, look.Lake.Y));
        var radius = look.Lake.Z;
        if (lake < radius + 50f)
        {
            var bed = look.LakeFrozen ? WaterLevel - 0.3f : WaterLevel - 4f;
            var shore = Math.Clamp((lake - radius) / 50f, 0f, 1f);
            h = lake < radius ? float.Lerp(bed, WaterLevel - 0.8f, lake / radius * (lake / radius)) : float.Lerp(WaterLevel + 0.5f, h, shore * shore);
        }
        return h;
    }

    /// <summary>Mountains ring the world so the horizon is land, not an edge.</summary>
    private static float Rim(Vector2 p)
    {
        var edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        var t = Math.Clamp((edge - 560f) / 140f, 0f, 1f);
        return t * t * 150f * (0.75f + (0.25f * MathF.Sin(p.X * 0.013f) * MathF.Cos(p.Y * 0.011f)));
    }

    /// <summary>
    /// Each mission's stand and the ground around it are levelled a little, and any hill between the stand and
    /// its cast is cut down below the line of sight, so that what a mission asks for can be seen from where it starts.
    /// </summary>
    private static void OpenSightLines(float[] heights, TerrainData first, WorldLayout layout)
    {
        var cell = Side / (Samples - 1);
        // Every stand is levelled before any line is cut, so no later clearing fills an earlier cut.
        foreach (var area in layout.Areas)
        {
            Level(heights, area.At, 6f, StandGround(first, area), cell, blend: 6f);
        }
        var stands = Array.ConvertAll(layout.Areas, a => a.At);
        // A second pass sees where the first one lowered the ground under a target that stood on another line.
        var size = new Vector3(Side, MaxHeight, Side);
        var origin = new Vector3(-Side / 2f, 0f, -Side / 2f);
        for (var pass = 0; pass < 2; pass++)
        {
            var now = pass == 0 ? first : new TerrainData(Samples, Samples, Normalised(heights), size, origin);
            foreach (var area in layout.Areas)
            {
                var eye = StandGround(first, area) + area.Height + EyeHeight;
                foreach (var member in area.Cast)
                {
                    CutTo(heights, now, area, member.At, eye, cell, stands);
                    foreach (var point in member.Path)
                    {
                        CutTo(heights, now, area, point, eye, cell, stands);
                    }
                }
            }
        }
    }

    private static float StandGround(TerrainData ground, AreaLayout area) => MathF.Max(ground.HeightAt(area.At.X, area.At.Y), WaterLevel + 1.2f);

    private static void CutTo(float[] heights, TerrainData first, AreaLayout area, Vector2 offset, float eye, float cell, Vector2[] stands)
    {
        var at = AreaMath.ToWorld(area, offset);
        Cut(heights, area.At, at, eye, first.HeightAt(at.X, at.Y) + 0.3f, cell, stands);
    }

    private static void Level(float[] heights, Vector2 centre, float radius, float to, float cell, float blend = 10f)
    {
        ForCells(centre, centre, radius + blend, cell, (i, p, _, _) =>
        {
            var d = Vector2.Distance(p, centre);
            var w = Math.Clamp((radius + blend - d) / blend, 0f, 1f);
            heights[i] = float.Lerp(heights[i], to, w);
        });
    }

    /// <summary>
    /// Lowers the ground under a sight line, except where a mission's player stands. The cut's sides slope
    /// gently out to the land, so it reads as a dip in the hills rather than a dug trench.
    /// </summary>
    private static void Cut(float[] heights, Vector2 from, Vector2 to, float fromY, float toY, float cell, Vector2[] stands)
    {
        ForCells(from, to, CutFloor + CutSide, cell, (i, p, t, d) =>
        {
            if (t < 0.995f && !NearStand(p, from, stands))
            {
                var line = float.Lerp(fromY, toY, t) - 1.5f + (MathF.Max(0f, d - CutFloor) * CutSlope);
                heights[i] = MathF.Min(heights[i], line);
            }
        });
    }


    /// <summary>
    /// The levelled ground a player starts on is never cut into by another mission's lines; a mission's own
    /// lines may cut close to its stand, so a target below a ledge is seen over the edge.
    /// </summary>
    private static bool NearStand(Vector2 p, Vector2 own, Vector2[] stands)
    {
        foreach (var stand in stands)
        {
            var keep = stand == own ? OwnStandKept : OtherStandKept;
            if (Vector2.DistanceSquared(p, stand) < keep * keep)
            {
                return true;
            }
        }
        return false;
    }

    private static void ForCells(Vector2 a, Vector2 b, float width, float cell, Action<int, Vector2, float, float> visit)
    {
        var min = Vector2.Min(a, b) - new Vector2(width);
        var max = Vector2.Max(a, b) + new Vector2(width);
        var x0 = Math.Max(0, (int)((min.X + (Side / 2f)) / cell));
        var x1 = Math.Min(Samples - 1, (int)MathF.Ceiling((max.X + (Side / 2f)) / cell));
        var z0 = Math.Max(0, (int)((min.Y + (Side / 2f)) / cell));
        var z1 = Math.Min(Samples - 1, (int)MathF.Ceiling((max.Y + (Side / 2f)) / cell));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x * cell) - (Side / 2f), (z * cell) - (Side / 2f));
                var d = DistanceToSegment(p, a, b, out var t);
                if (d <= width)
                {
                    visit(x + (z * Samples), p, t, d);
                }
            }
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        t = lengthSquared < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
