using System.Numerics;
using Raylib_cs;
using Wildscope.Engine;
using EngineImage = Wildscope.Engine.Image;

namespace Wildscope.Desktop;

/// <summary>
/// Canvases placed in the world (health bars over creatures): their panels and images as quads in
/// the 3D pass, hidden behind what stands in front; their texts at the projected point in the 2D pass.
/// </summary>
public sealed class WorldCanvasPainter
{
    private readonly Runtime _runtime;
    private readonly TextureCache _textures;

    public WorldCanvasPainter(Runtime runtime, TextureCache textures)
    {
        _runtime = runtime;
        _textures = textures;
    }

    /// <summary>Call inside the 3D mode, after the world.</summary>
    public void DrawQuads(IReadOnlyList<UiDrawItem> items)
    {
        var any = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Canvas.IsWorldSpace || item.Graphic is Text)
            {
                continue;
            }
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            var rect = item.Graphic is EngineImage image ? image.FilledRect(item.Rect) : item.Rect;
            if (item.IsClipped)
            {
                rect = rect.Intersect(item.Clip);
            }
            if (rect.Width > 0f && rect.Height > 0f)
            {
                Quad(item, rect);
            }
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Font size in pixels for world text of <paramref name="canvasSize"/> units seen from <paramref name="distance"/>.</summary>
    public static float ProjectedSize(float canvasSize, float worldUnitsPerUnit, float distance, float fieldOfView, int screenHeight) =>
        canvasSize * worldUnitsPerUnit * screenHeight / (2f * MathF.Max(distance, 0.01f) * MathF.Tan(fieldOfView * MathF.PI / 360f));

    /// <summary>
    /// Whether a world text at <paramref name="anchor"/> is drawn, and how far in front of the camera it lies.
    /// Texts go over the finished frame, where no depth test would hide a name behind a hill, so the land's
    /// skyline does.
    /// </summary>
    public static bool TextShown(Camera camera, TerrainHorizon? horizon, Vector3 anchor, out float distance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        distance = Vector3.Dot(anchor - camera.Position, camera.Forward);
        return distance > camera.NearClipPlane && (horizon is null || !horizon.Hides(new Bounds(anchor, anchor)));
    }

    private void Quad(in UiDrawItem item, UiRectangle rect)
    {
        var canvas = item.Canvas;
        var color = WorldRenderer.ToRaylib(item.Graphic.DrawColor);
        var texture = item.Graphic is EngineImage image ? _textures.ForImage(_runtime.Rendering, image) : TextureCache.White;
        var full = item.Rect;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(canvas, full, new Vector2(rect.X, rect.Y));
        Corner(canvas, full, new Vector2(rect.XMax, rect.Y));
        Corner(canvas, full, new Vector2(rect.XMax, rect.YMax));
        Corner(canvas, full, new Vector2(rect.X, rect.YMax));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Canvas canvas, UiRectangle full, Vector2 point)
    {
        var u = full.Width > 0f ? (point.X - full.X) / full.Width : 0f;
        var v = full.Height > 0f ? 1f - ((point.Y - full.Y) / full.Height) : 0f;
        var world = canvas.CanvasToWorld(point);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }
}
