using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// One band of a painted landscape, far to near. Heights are fractions of the picture's height;
/// <paramref name="Frequency"/> is how many swells cross the picture, <paramref name="TreeWidth"/> the
/// width of one crown or pine as a fraction of the picture's width.
/// </summary>
public sealed record LandscapeLayer(LayerEdge Edge, float Base, float Amplitude, float Frequency, float Seed, Color Color,
    Color? Cap = null, float CapDepth = 0f, float TreeWidth = 0f, float TreeHeight = 0f)
{
    public float HeightAt(float u)
    {
        var a = MathF.Tau * Frequency * u;
        var h = Edge == LayerEdge.Peaks
            ? 1f - (2f * ((0.6f * MathF.Abs(MathF.Sin(a + Seed))) + (0.3f * MathF.Abs(MathF.Sin((2.3f * a) + (1.7f * Seed)))) + (0.1f * MathF.Abs(MathF.Sin((5.1f * a) + (2.9f * Seed))))))
            : (0.6f * MathF.Sin(a + Seed)) + (0.3f * MathF.Sin((2.3f * a) + (1.7f * Seed))) + (0.1f * MathF.Sin((5.1f * a) + (2.9f * Seed)));
        var top = Base + (Amplitude * h);
        if (TreeWidth <= 0f)
        {
            return top;
        }
        // Two rows of crowns, half a crown apart, so the line overlaps like a real wood.
        return top + MathF.Max(Crown(u / TreeWidth, 0f), 0.8f * Crown((u / TreeWidth) + 0.5f, 31f));
    }

    private float Crown(float along, float salt)
    {
        var cell = MathF.Floor(along);
        var size = 0.55f + (0.45f * Hash(cell + salt));
        var across = (2f * (along - cell - 0.5f + (0.5f * (1f - size) * ((2f * Hash(cell + salt + 7f)) - 1f)))) / size;
        var crown = Edge == LayerEdge.Pines
            ? MathF.Max(0f, 1f - MathF.Abs(across)) * (0.85f + (0.15f * MathF.Abs(MathF.Sin(across * 9f))))
            : MathF.Sqrt(MathF.Max(0f, 1f - (across * across)));
        return TreeHeight * size * crown;
    }

    /// <summary>The colour <paramref name="depth"/> pixels below this layer's top: snow on the caps, darker lower down.</summary>
    public Color ColorAt(float depth, int pictureHeight)
    {
        var d = depth / pictureHeight;
        var shade = 1f - (0.25f * MathF.Min(d * 5f, 1f));
        if (Cap is { } cap && d < CapDepth)
        {
            return Color.Lerp(cap, Color, MathF.Pow(d / CapDepth, 3f));
        }
        return Color * shade;
    }

    private float Hash(float cell)
    {
        var s = MathF.Sin((cell * 12.9898f) + (Seed * 78.233f)) * 43758.5453f;
        return s - MathF.Floor(s);
    }
}
