using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The vertex colours of a creature: a back colour shading to a belly colour underneath, a marking,
/// and fur grain (fine brightness noise). Read in resting space, so markings run on across parts.
/// </summary>
public sealed record Coat(Color Back, Color Belly)
{
    public CoatPattern Pattern { get; init; } = CoatPattern.Plain;

    public Color Marking { get; init; } = Color.Black;

    /// <summary>Camouflage's third colour.</summary>
    public Color Accent { get; init; } = Color.Gray;

    /// <summary>Marks per metre.</summary>
    public float Frequency { get; init; } = 4f;

    /// <summary>How much of the skin the marking takes, 0 to 1.</summary>
    public float Coverage { get; init; } = 0.35f;

    /// <summary>Spots drawn as rings with the back colour inside.</summary>
    public bool Rosettes { get; init; }

    /// <summary>Brightness noise of the fur, 0 for smooth skin or paint.</summary>
    public float Grain { get; init; } = 0.12f;

    /// <summary>Top of the belly band (metres): the underside there takes the belly colour more readily.</summary>
    public float BellyHeight { get; init; } = float.NegativeInfinity;

    /// <summary>Depth of the belly band below <see cref="BellyHeight"/>; below it (legs) the back colour returns.</summary>
    public float BellyBand { get; init; } = 0.3f;

    public int Seed { get; init; } = 1;

    /// <summary>False for skin that a creature's own tint must not reach (a person's face and hands).</summary>
    public bool Tinted { get; init; } = true;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Color At(Vector3 p, Vector3 normal)
    {
        var inBand = p.Y < BellyHeight && p.Y > BellyHeight - BellyBand;
        var belly = Math.Clamp((-normal.Y * 0.9f) + (inBand ? 0.55f : -0.05f), 0f, 1f);
        belly *= belly;
        var colour = Color.Lerp(Back, Belly, belly);
        var marking = MarkingAt(p) * (1f - belly);
        if (marking > 0f)
        {
            colour = Pattern == CoatPattern.Camouflage && marking > 1.5f
                ? Accent
                : Color.Lerp(colour, Marking, Math.Min(marking, 1f));
        }
        if (Grain > 0f)
        {
            var shade = 1f + (Grain * ((ValueNoise.At(p * 38f, Seed + 7) * 2f) - 1f));
            colour = new Color(colour.R * shade, colour.G * shade, colour.B * shade);
        }
        return new Color(Math.Clamp(colour.R, 0f, 1f), Math.Clamp(colour.G, 0f, 1f), Math.Clamp(colour.B, 0f, 1f));
    }

    /// <summary>0 for none, 1 for the marking colour; camouflage gives 2 for its third colour.</summary>
    private float MarkingAt(Vector3 p) => Pattern switch
    {
        CoatPattern.Spots => SpotAt(p * Frequency),
        CoatPattern.Stripes => StripeAt(p),
        CoatPattern.Camouflage => CamouflageAt(p * Frequency),
        CoatPattern.Mottled => Math.Clamp((ValueNoise.Fractal(p * Frequency, Seed) - (1f - Coverage)) * 4f, 0f, 1f),
        _ => 0f,
    };

    private float SpotAt(Vector3 q)
    {
        var cx = (int)MathF.Floor(q.X);
        var cy = (int)MathF.Floor(q.Y);
        var cz = (int)MathF.Floor(q.Z);
        var nearest = float.PositiveInfinity;
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var y = cy - 1; y <= cy + 1; y++)
            {
                for (var z = cz - 1; z <= cz + 1; z++)
                {
                    var centre = new Vector3(
                        x + ValueNoise.Hash(x, y, z, Seed),
                        y + ValueNoise.Hash(x, y, z, Seed + 1),
                        z + ValueNoise.Hash(x, y, z, Seed + 2));
                    nearest = Math.Min(nearest, Vector3.Distance(q, centre));
                }
            }
        }
        var radius = 0.2f + (Coverage * 0.4f);
        if (Rosettes)
        {
            return nearest < radius && nearest > radius * 0.5f ? 1f : 0f;
        }
        return Math.Clamp((radius - nearest) * 12f, 0f, 1f);
    }

    private float StripeAt(Vector3 p)
    {
        var bend = ValueNoise.Fractal(p * 3f, Seed) * 1.6f;
        var band = MathF.Sin(((p.Z * Frequency) + bend + (MathF.Abs(p.Y) * 0.8f)) * MathF.Tau);
        return band > 1f - (Coverage * 2f) ? 1f : 0f;
    }

    private float CamouflageAt(Vector3 q)
    {
        var first = ValueNoise.Fractal(q, Seed);
        var second = ValueNoise.Fractal(q + new Vector3(17.3f, 5.1f, 9.7f), Seed + 5);
        if (second > 1f - (Coverage * 0.7f))
        {
            return 2f;
        }
        return first > 1f - Coverage ? 1f : 0f;
    }
}
