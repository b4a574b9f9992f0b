using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// A plant or rock kind's three cuts and where each is drawn: <see cref="Near"/> up to <see cref="NearDistance"/>
/// (at a 60 degree view), <see cref="Far"/> up to four times that, then <see cref="Distant"/>, and nothing past
/// <see cref="CullDistance"/>, where the kind is too small to pick out.
/// </summary>
public sealed record FloraMeshes(Mesh Near, Mesh Far, Mesh Distant, float NearDistance, float CullDistance)
{
    /// <summary>The three cuts by distance, shared by every plant of the kind.</summary>
    public MeshCuts Cuts { get; } = new([0f, NearDistance, NearDistance * 4f, CullDistance], [Near, Far, Distant, null]);
}
