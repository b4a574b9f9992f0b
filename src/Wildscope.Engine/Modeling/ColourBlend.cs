using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildscope.Engine;

/// <summary>
/// The colours a blended run of folds carries: each kept vertex shows the area-weighted mean of all it has
/// folded in, as a pixel shows the mean of the coat under it, so stripes finer than one read as their blend.
/// </summary>
internal sealed class ColourBlend
{
    /// <summary>How much more than a colour channel a change of the tint's reach (alpha) counts, squared: an eye or a hoof losing its paint counts twice.</summary>
    public static readonly Vector4 PaintWeights = new(1f, 1f, 1f, 4f);

    /// <summary>Change of a pixel's mean colour taken to show; finer changes are left to blend.</summary>
    private const double VisibleChange = 0.1d;

    private readonly Vector4[] _colours;
    private readonly double[] _share;

    /// <summary>Blends <paramref name="colours"/> in place, each vertex standing for <paramref name="share"/> square metres (updated as it folds).</summary>
    public ColourBlend(Vector4[] colours, double[] share)
    {
        _colours = colours;
        _share = share;
    }

    /// <summary>
    /// What folding <paramref name="from"/> into <paramref name="to"/> changes of the colour a pixel shows, when the
    /// target takes the mean of both. Each side's colour moves by the other's share of their difference: under
    /// <see cref="VisibleChange"/> that shows nowhere. Above it, a pixel over one side shows the move scaled by how
    /// much of the pixel the side covers, so the fold passes where share x move stays under <see cref="VisibleChange"/>
    /// of a pixel's area (4 x the limit of squared stray).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Cost(int from, int to)
    {
        var a = _share[from];
        var b = _share[to];
        if (a + b <= 0d)
        {
            return 0d;
        }
        var change = _colours[from] - _colours[to];
        var difference = Math.Sqrt(Vector4.Dot(change * change, PaintWeights));
        if (difference * Math.Max(a, b) / (a + b) <= VisibleChange)
        {
            return 0d;
        }
        return a * b / (a + b) * difference / (4d * VisibleChange);
    }

    /// <summary>Gives <paramref name="to"/> the mean colour of both and the area of both, once <paramref name="from"/> folds into it.</summary>
    public void Merge(int from, int to)
    {
        var share = _share[from] + _share[to];
        if (share > 0d)
        {
            _colours[to] = ((float)(_share[to] / share) * _colours[to]) + ((float)(_share[from] / share) * _colours[from]);
        }
        _share[to] = share;
    }
}
