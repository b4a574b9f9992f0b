namespace Wildscope.Platform;

/// <summary>How a gun works its action after a shot.</summary>
public enum GunAction
{
    /// <summary>A self-loader: the charging handle snaps back with each shot.</summary>
    Slide,

    /// <summary>The fore-end is pumped back and forward.</summary>
    Pump,

    /// <summary>The bolt is lifted, drawn back, pushed home and turned down.</summary>
    Bolt,
}
