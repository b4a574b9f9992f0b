/*
 * Checks what the render world gathers from a running game: visible renderers, world bounds,
 * lights, fog and shared meshes. Objects and components are created through the game's runtime,
 * and the render world is read straight after each change, without stepping a frame. Expected
 * bounds are worked out from unit cubes and simple shapes centred on their own origin.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class RenderWorldTests : IDisposable
{
    private static readonly Mesh Cube = MeshFactory.Box(Vector3.One);

    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    private RenderWorld Rendering => _game.Runtime.Rendering;

    [Fact]
    public void Renderers_are_listed_only_while_enabled_on_active_objects()
    {
        var a = AddRenderer("A");
        var b = AddRenderer("B");
        var c = AddRenderer("C");
        Assert.Equal([a, b, c], Rendering.Renderers.ToArray());

        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal([c], Rendering.Renderers.ToArray());

        a.Enabled = true;
        b.GameObject.SetActive(true);
        _game.Runtime.Destroy(c.GameObject);
        // Only membership is checked from here on, as renderers that return need not regain their
        // old place in the list.
        Assert.Equal(2, Rendering.Renderers.Length);
        Assert.Contains(a, Rendering.Renderers.ToArray());
        Assert.Contains(b, Rendering.Renderers.ToArray());

        var hidden = _game.Runtime.CreateObject("Hidden");
        hidden.SetActive(false);
        // Adding a component to an inactive object must not list it.
        hidden.AddComponent(new MeshRenderer { Mesh = Cube });
        Assert.Equal(2, Rendering.Renderers.Length);
    }

    [Fact]
    public void World_bounds_follow_the_object_and_the_model_parts()
    {
        var r = AddRenderer("Rock");
        r.Transform.Position = new Vector3(10f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The unit cube reaches 0.5 from its centre; doubled and moved to x = 10 it spans 9 to 11.
        Assert.Equal(new Bounds(new Vector3(9f, -1f, -1f), new Vector3(11f, 1f, 1f)), r.WorldBounds);

        var tree = new Model("Tree")
            .Add(MeshFactory.Cylinder(0.2f, 2f), new Material(), new Vector3(0f, 1f, 0f))
            .Add(MeshFactory.Cone(1f, 3f), new Material(), new Vector3(0f, 3.5f, 0f));
        var obj = _game.Runtime.CreateObject("Tree");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        var mr = obj.AddComponent(new ModelRenderer { Model = tree });
        // The trunk covers 0 to 2 and the cone 2 to 5 in model space. With the object at height 5
        // that becomes 5 to 10.
        Assert.Equal(5f, mr.WorldBounds.Min.Y, 4);
        Assert.Equal(10f, mr.WorldBounds.Max.Y, 4);
        Assert.Equal(2, mr.Materials.Length);
    }

    [Fact]
    public void Skinned_parts_are_drawn_where_their_bones_are()
    {
        var body = _game.Runtime.CreateObject("Deer");
        var leg = _game.Runtime.CreateObject("Leg", body.Transform);
        leg.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        // The matrix places the part relative to its bone, so it is applied before the bone's own
        // transform.
        skin.AddPart(Cube, leg.Transform, Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        body.Transform.Position = new Vector3(3f, 2f, 0f);

        // Height adds up as 2 for the body, -1 for the leg and -0.5 for the part, giving 0.5.
        Assert.Equal(new Vector3(3f, 0.5f, 0f), skin.PartWorldMatrix(0).Translation);
        leg.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Turning the leg 90 degrees about X swings the part's offset from (0, -0.5, 0) to (0, 0,
        // -0.5), while the joint stays at height 1.
        Assert.Equal(new Vector3(3f, 1f, -0.5f), skin.PartWorldMatrix(0).Translation, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2.5f, 0.5f, -1f), skin.WorldBounds.Min, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Lights_give_the_sun_and_the_ambient_sum()
    {
        Assert.Null(Rendering.MainLight);
        var sun = _game.Runtime.CreateObject("Sun").AddComponent(new Light { Intensity = 1.2f });
        _game.Runtime.CreateObject("Sky").AddComponent(new Light { Kind = LightKind.Ambient, Color = new Color(0.2f, 0.2f, 0.4f), Intensity = 0.5f });
        _game.Runtime.CreateObject("Ground").AddComponent(new Light { Kind = LightKind.Ambient, Color = new Color(0.2f, 0.2f, 0.2f) });

        Assert.Same(sun, Rendering.MainLight);
        // Each ambient light adds colour times intensity: red is 0.2 * 0.5 + 0.2 = 0.3 and blue is
        // 0.4 * 0.5 + 0.2 = 0.4. The sun adds nothing.
        Assert.Equal(0.3f, Rendering.Ambient.R, 4);
        Assert.Equal(0.4f, Rendering.Ambient.B, 4);
        // Fog grows linearly, so halfway between start and end it is one half.
        Assert.Equal(0.5f, Rendering.Fog.AmountAt((Rendering.Fog.Start + Rendering.Fog.End) / 2f), 4);
    }

    private MeshRenderer AddRenderer(string name) =>
        _game.Runtime.CreateObject(name).AddComponent(new MeshRenderer { Mesh = Cube });

    [Fact]
    public void The_mesh_cache_shares_one_mesh_per_shape_and_size()
    {
        var meshes = Rendering.Meshes;

        // Callers with equal arguments get the same instance, so editing a cached mesh changes it
        // for all of them.
        Assert.Same(meshes.Cone(1f, 3f), meshes.Cone(1f, 3f));
        Assert.NotSame(meshes.Cone(1f, 3f), meshes.Cone(1f, 4f));
        Assert.NotSame(meshes.Cone(1f, 3f), meshes.Cylinder(1f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), meshes.Box(new Vector3(1f, 2f, 3f)).Bounds.Size);
        // Two cones, one cylinder and one box; repeated requests add no entry.
        Assert.Equal(4, meshes.Count);
    }
}
