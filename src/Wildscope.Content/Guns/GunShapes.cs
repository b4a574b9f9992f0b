using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Small shapes that every gun shares: the trigger and its guard, knobs, sights and rings.</summary>
internal static class GunShapes
{
    /// <summary>Turns a part built along +Z to stand up along +Y.</summary>
    public static readonly Matrix4x4 Upright = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    /// <summary>Turns a part built along +Z to stick out to the gun's right (-X).</summary>
    public static readonly Matrix4x4 ToRight = Matrix4x4.CreateRotationY(-MathF.PI / 2f);

    public static LoftSection S(float z, float y, float width, float height, float corner) => new(z, y, width, height, corner);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Mesh Slab(string name, ReadOnlySpan<Vector2> outline, float thickness, float bevel, float round = 0f) =>
        Extrusion.Build(name, round > 0f ? Outline.RoundCorners(outline, round) : outline, thickness, bevel);

    /// <summary>A trigger and a guard around it, hanging from <paramref name="top"/> with the trigger at <paramref name="z"/>.</summary>
    public static void TriggerGroup(GunPieces pieces, float z, float top)
    {
        pieces.Metal(Slab("trigger guard", [
            new(z - 0.022f, top), new(z - 0.022f, top - 0.032f), new(z + 0.036f, top - 0.032f), new(z + 0.036f, top),
            new(z + 0.03f, top), new(z + 0.03f, top - 0.026f), new(z - 0.016f, top - 0.026f), new(z - 0.016f, top),
        ], 0.012f, 0.002f), Matrix4x4.Identity);
        pieces.Metal(Slab("trigger", [new(z, top), new(z + 0.007f, top), new(z + 0.004f, top - 0.016f), new(z - 0.003f, top - 0.022f)], 0.006f, 0.001f), Matrix4x4.Identity);
    }

    /// <summary>A round-ended knob on a short stem, built along +Z.</summary>
    public static Mesh Knob(string name, float stem, float radius) => Lathe.Build(name, [
        new(0f, 0f), new(radius * 0.45f, 0f), new(radius * 0.45f, stem), new(radius * 0.8f, stem + (radius * 0.2f)),
        new(radius, stem + (radius * 0.7f)), new(radius * 0.85f, stem + (radius * 1.4f)), new(radius * 0.4f, stem + (radius * 1.85f)), new(0f, stem + (radius * 1.95f)),
    ], segments: 12);

    /// <summary>A post sight on a small base, standing on <paramref name="y"/> at <paramref name="z"/>.</summary>
    public static Mesh PostSight(string name, float z, float y, float height) =>
        Slab(name, [new(z - 0.014f, y), new(z + 0.014f, y), new(z + 0.01f, y + (height * 0.4f)), new(z + 0.003f, y + height), new(z - 0.003f, y + height), new(z - 0.01f, y + (height * 0.4f))], 0.008f, 0.0015f);

    /// <summary>A notched rear sight: two ears either side of the notch.</summary>
    public static void RearSight(GunPieces pieces, float z, float y, float height)
    {
        var ear = Slab("rear sight", [new(z - 0.012f, y), new(z + 0.012f, y), new(z + 0.008f, y + height), new(z - 0.008f, y + height)], 0.006f, 0.001f);
        pieces.Metal(ear, At(0.008f, 0f, 0f));
        pieces.Metal(ear, At(-0.008f, 0f, 0f));
        pieces.Metal(Slab("rear sight base", [new(z - 0.014f, y - 0.002f), new(z + 0.014f, y - 0.002f), new(z + 0.014f, y + (height * 0.35f)), new(z - 0.014f, y + (height * 0.35f))], 0.024f, 0.002f), Matrix4x4.Identity);
    }

    /// <summary>A ring of the given bore around the +Z axis, as scope rings and barrel bands are.</summary>
    public static Mesh Band(string name, float radius, float length) => Lathe.Build(name, [
        new(0f, 0f), new(radius * 0.9f, 0f), new(radius, length * 0.15f), new(radius, length * 0.85f), new(radius * 0.9f, length), new(0f, length),
    ], segments: 16);

    /// <summary>A rail with cross slots along its top, from <paramref name="from"/> to <paramref name="to"/> standing on <paramref name="y"/>.</summary>
    public static Mesh Rail(string name, float from, float to, float y)
    {
        var top = new List<Vector2> { new(from, y), new(to, y) };
        const float Pitch = 0.01f;
        for (var z = to - 0.002f; z - Pitch > from; z -= Pitch)
        {
            top.Add(new Vector2(z, y + 0.01f));
            top.Add(new Vector2(z - 0.006f, y + 0.01f));
            top.Add(new Vector2(z - 0.0065f, y + 0.006f));
            top.Add(new Vector2(z - 0.0095f, y + 0.006f));
        }
        top.Add(new Vector2(from, y + 0.006f));
        return Extrusion.Build(name, [.. top], 0.022f, 0.0015f, creaseDegrees: 30f);
    }
}
