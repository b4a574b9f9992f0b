using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>An object's dot on the minimap, drawn while the marker is visible and its object active.</summary>
public sealed class MinimapMarker : Component, IMinimapMarker
{
    public bool MarkerVisible { get; set; } = true;

    public Color Color { get; set; } = new(0.9f, 0.2f, 0.15f);

    protected override void OnEnable() => Runtime.Services.GetOrAdd<MinimapMarkers>().Add(this);

    protected override void OnDisable() => Runtime.Services.GetOrAdd<MinimapMarkers>().Remove(this);
}
