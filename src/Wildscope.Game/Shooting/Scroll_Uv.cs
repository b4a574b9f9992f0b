using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Slides the main texture of its object's material with game time, for water and clouds.</summary>
public sealed class Scroll_Uv : Component, IPerFrame
{
    public float scrollSpeed_X = 0.5f;
    public float scrollSpeed_Y = 0.5f;

    private Material? _material;

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null)
        {
            Runtime.Log.Write($"Scroll_Uv on '{Name}' has no renderer; nothing scrolls");
            return;
        }
        // Its own copy, so other objects sharing the material stay still.
        _material = renderer.Material;
    }

    public void Update()
    {
        if (_material is null)
        {
            return;
        }
        var t = Runtime.Time.Time;
        _material.MainTextureOffset = new Vector2(Wrapped(t * scrollSpeed_X), Wrapped(t * scrollSpeed_Y));
    }

    // A repeating texture looks the same one whole offset on; wrapping keeps the offset small, so a
    // long session does not lose float precision and make the texture jitter.
    private static float Wrapped(double offset) => (float)(offset - Math.Floor(offset));
}
