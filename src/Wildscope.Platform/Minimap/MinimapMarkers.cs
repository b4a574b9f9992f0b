namespace Wildscope.Platform;

/// <summary>The markers on active objects of one runtime, so the minimap draws them without a scene search.</summary>
internal sealed class MinimapMarkers
{
    private readonly List<MinimapMarker> _active = [];

    public int Count => _active.Count;

    public MinimapMarker At(int index) => _active[index];

    public void Add(MinimapMarker marker) => _active.Add(marker);

    public void Remove(MinimapMarker marker) => _active.Remove(marker);
}
