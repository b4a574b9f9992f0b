namespace Wildscope.Game;

/// <summary>An object's marker on the minimap.</summary>
public interface IMinimapMarker
{
    bool MarkerVisible { get; set; }
}
