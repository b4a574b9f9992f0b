using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>Stands in for the zoom slider's controller on the player object.</summary>
public sealed class RecordingScope : Component, IScopeOverlayHook
{
    public int Calls { get; private set; }

    public void Zoom_UnZoom() => Calls++;
}
