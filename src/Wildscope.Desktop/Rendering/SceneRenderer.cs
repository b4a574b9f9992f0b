using Raylib_cs;
using Wildscope.Engine;
using Color = Raylib_cs.Color;

namespace Wildscope.Desktop;

/// <summary>Draws one displayed frame: the 3D world, then the UI on top.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly Runtime _runtime;
    private readonly UiFont _font;

    public SceneRenderer(Runtime runtime, UiFont font)
    {
        _runtime = runtime;
        _font = font;
    }

    public void Draw()
    {
        _ = _runtime;
        Raylib.ClearBackground(new Color(135, 180, 225, 255));
        Raylib.DrawTextEx(_font.Font, "Wildscope", new System.Numerics.Vector2(20, 20), 32, 1, Color.Black);
    }

    public void Dispose()
    {
    }
}
