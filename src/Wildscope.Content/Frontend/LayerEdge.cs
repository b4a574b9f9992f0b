namespace Wildscope.Content;

/// <summary>How a landscape layer's top edge is shaped.</summary>
public enum LayerEdge
{
    /// <summary>Rolling hills.</summary>
    Ridge,

    /// <summary>Sharp mountain peaks.</summary>
    Peaks,

    /// <summary>The round crowns of broadleaf trees.</summary>
    Canopy,

    /// <summary>A row of pointed pines.</summary>
    Pines,
}
