/*
 * Sets up a world's light, fog and sky backdrop from the colours and distances in its look. Place
 * adds the sun and ambient lights, writes the fog settings and hangs the mesh that Dome generates.
 * The fog and the dome's lowest rings share SkyHorizon, so distant land fades into the sky without
 * a visible seam.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>A world's sky, sun and air: a dome shaded from the zenith to a horizon the fog fades into, the sun, the ambient light and the fog.</summary>
public static class WorldSky
{
    /// <summary>
    /// Beyond the land's corners, about 990 from the centre, yet well inside the player's view
    /// distance of 3200, so the far plane does not clip it.
    /// </summary>
    public const float DomeRadius = 1900f;

    public static void Place(Scene scene, WorldLook look)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(look);
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(look.SunDirection);
        sun.AddComponent(new Light { Color = look.SunColor, Intensity = 1f });
        scene.CreateObject("Ambient Light").AddComponent(new Light { Kind = LightKind.Ambient, Color = look.AmbientColor, Intensity = 1f });
        // Fog belongs to the runtime's rendering, not to an object in this scene, so every value
        // is set here instead of relying on what was there before.
        var fog = scene.Runtime.Rendering.Fog;
        fog.Enabled = true;
        fog.Color = look.SkyHorizon;
        fog.Start = look.FogStart;
        fog.End = look.FogEnd;
        var dome = scene.CreateObject("Sky Dome");
        var material = new Material(Shader.UnlitTransparent, look.Name + " Sky") { Color = Color.White };
        dome.AddComponent(new MeshRenderer { Mesh = Dome(look), SharedMaterial = material });
    }

    /// <summary>An inside-out half sphere with a little skirt below the horizon, coloured per vertex.</summary>
    private static Mesh Dome(WorldLook look)
    {
        const int segments = 32;
        const int rings = 12;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        for (var r = 0; r <= rings; r++)
        {
            // From 10 degrees below the horizon to the zenith.
            var elevation = float.Lerp(-10f, 90f, r / (float)rings) * MathF.PI / 180f;
            // Clamping keeps the skirt at the plain horizon colour and spares Pow a negative base,
            // which would give NaN.
            var up = Math.Clamp(MathF.Sin(elevation), 0f, 1f);
            // The exponent below 1 brings the top colour in early: at 30 degrees up is 0.5, and
            // the blend is already about 0.68.
            var colour = Color.Lerp(look.SkyHorizon, look.SkyTop, MathF.Pow(up, 0.55f));
            // The last column repeats the first one's position with u at 1, so the texture does
            // not run backwards across the seam.
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = s * MathF.Tau / segments;
                var direction = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
                positions.Add(direction * DomeRadius);
                normals.Add(-direction);
                uvs.Add(new Vector2(s / (float)segments, r / (float)rings));
                colors.Add(colour);
            }
        }
        var indices = new List<int>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Each ring holds 33 vertices, so b is the vertex directly above a: ring 1,
                // segment 0 gives a = 33 and b = 66.
                var a = (r * (segments + 1)) + s;
                var b = a + segments + 1;
                // Wound to face inward.
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return Mesh.Create(look.Name + " Sky Dome", [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
    }
}
