namespace Wildscope.Platform;

/// <summary>The markers on active objects, so the minimap draws them without a scene search.</summary>
internal static class MinimapMarkers
{
    private static readonly List<MinimapMarker> Active = [];

    public static int Count => Active.Count;

    public static MinimapMarker At(int index) => Active[index];

    public static void Add(MinimapMarker marker) => Active.Add(marker);

    public static void Remove(MinimapMarker marker) => Active.Remove(marker);
}
