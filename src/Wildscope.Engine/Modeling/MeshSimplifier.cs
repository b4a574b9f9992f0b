namespace Wildscope.Engine;

/// <summary>
/// Thins a mesh by folding edges into one of their ends (or a point near them), cheapest first, while the surface moves less
/// than a given distance: a far copy needs only as many triangles as its size on screen can show.
/// A fold that would tear or pinch the surface, turn a triangle over or against its vertices' normals,
/// or lay two triangles on each other is refused, so a closed mesh stays closed and faces out. Kept
/// vertices keep their normal and colour, and removing one where a colour stops costs the area it would
/// repaint, so coat patches and paint stay; blended, a kept vertex takes the mean colour of what it folds
/// instead and a fold costs only the change of colour a pixel of the cut could show. Vertices on open
/// edges, or edges of more than two triangles, stay.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// A copy of <paramref name="mesh"/> named <paramref name="name"/> whose surface strays about
    /// <paramref name="tolerance"/> metres at most from the original; <paramref name="blend"/> for a copy seen only
    /// from where <paramref name="tolerance"/> is about a pixel, whose colours may then blend as the eye blends them;
    /// <paramref name="move"/> (blended only) lets a kept vertex move where it best holds what it folds, which suits
    /// a part's cut but not a whole body meshed coarsely, whose gaps between legs a moved vertex can bridge.
    /// </summary>
    public static Mesh Simplify(Mesh mesh, float tolerance, string name, bool blend = false, bool move = false) => Steps(mesh, [tolerance], _ => name, blend, move)[0];

    /// <summary>
    /// Copies of <paramref name="mesh"/> thinned to each of <paramref name="tolerances"/> in turn (rising), named by
    /// their index: one run of folds carries on from each copy to the next, and every copy's stray is measured
    /// against the original, so thinner copies cost little more to make and never add up their errors.
    /// </summary>
    public static Mesh[] Steps(Mesh mesh, ReadOnlySpan<float> tolerances, Func<int, string> name, bool blend = false, bool move = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(name);
        var state = new EdgeFolding(mesh, blend, move);
        var cuts = new Mesh[tolerances.Length];
        for (var i = 0; i < cuts.Length; i++)
        {
            // The planes' mean squared distance runs about a quarter of the worst one's: half the tolerance keeps the worst within it.
            state.Run((double)tolerances[i] * tolerances[i] * 0.25d);
            cuts[i] = state.Result(name(i));
        }
        return cuts;
    }
}
