using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The worlds' plants, rocks and buildings as models of shared primitives, so each kind draws in one batch per part.</summary>
public static class FloraModels
{
    public static Model Make(string kind, MeshCache meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        return kind switch
        {
            "Broadleaf" => Broadleaf(meshes),
            "Palm" => Palm(meshes),
            "Bush" => Bush(meshes, new Color(0.2f, 0.42f, 0.16f), "Bush"),
            "Fern" => Fern(meshes),
            "Rock" => Rock(meshes, new Color(0.45f, 0.43f, 0.4f), "Rock"),
            "Pine" => Pine(meshes, snowy: false),
            "Snowy Pine" => Pine(meshes, snowy: true),
            "Snow Rock" => Rock(meshes, new Color(0.55f, 0.56f, 0.6f), "Snow Rock", snowCap: true),
            "Ice Block" => Rock(meshes, new Color(0.7f, 0.85f, 0.95f), "Ice Block"),
            "Shrub" => Bush(meshes, new Color(0.35f, 0.38f, 0.3f), "Shrub"),
            _ => throw new ContentException($"no plant or rock \"{kind}\""),
        };
    }

    private static Material Mat(string name, Color color) => new(Shader.Standard, name) { Color = color };

    private static Model Broadleaf(MeshCache meshes)
    {
        var bark = Mat("Broadleaf Bark", new Color(0.36f, 0.27f, 0.18f));
        var leaves = Mat("Broadleaf Leaves", new Color(0.18f, 0.4f, 0.14f));
        var dark = Mat("Broadleaf Shade", new Color(0.12f, 0.3f, 0.1f));
        var crown = meshes.Sphere(1f, 10, 7);
        return new Model("Broadleaf")
            .Add(meshes.Cylinder(0.45f, 9f, 8), bark, new Vector3(0f, 4.5f, 0f))
            .Add(crown, dark, new Vector3(0f, 9.5f, 0f), Quaternion.Identity, new Vector3(5f, 3f, 5f))
            .Add(crown, leaves, new Vector3(1.8f, 11f, 1f), Quaternion.Identity, new Vector3(3.4f, 2.4f, 3.4f))
            .Add(crown, leaves, new Vector3(-1.6f, 10.8f, -1.2f), Quaternion.Identity, new Vector3(3.2f, 2.2f, 3.2f))
            .Add(crown, leaves, new Vector3(0.2f, 12.3f, -0.4f), Quaternion.Identity, new Vector3(2.8f, 2f, 2.8f));
    }

    private static Model Palm(MeshCache meshes)
    {
        var bark = Mat("Palm Bark", new Color(0.45f, 0.36f, 0.24f));
        var frond = Mat("Palm Frond", new Color(0.25f, 0.5f, 0.18f));
        var model = new Model("Palm");
        var trunk = meshes.Cylinder(0.25f, 2.2f, 6);
        // A trunk of short pieces leaning further as it rises.
        var top = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f + (i * 0.07f));
            var up = Vector3.Transform(new Vector3(0f, 2.1f, 0f), lean);
            model.Add(trunk, bark, top + (up / 2f), lean, Vector3.One);
            top += up;
        }
        var leaf = meshes.Sphere(1f, 8, 4);
        for (var i = 0; i < 7; i++)
        {
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 7f);
            var droop = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
            var offset = Vector3.Transform(new Vector3(0f, -0.3f, 1.9f), around);
            model.Add(leaf, frond, top + offset, droop * around, new Vector3(0.55f, 0.1f, 2.2f));
        }
        return model;
    }

    private static Model Bush(MeshCache meshes, Color color, string name)
    {
        var leaves = Mat(name + " Leaves", color);
        var light = Mat(name + " Light", Color.Lerp(color, new Color(0.5f, 0.6f, 0.3f), 0.25f));
        var ball = meshes.Sphere(1f, 8, 6);
        return new Model(name)
            .Add(ball, leaves, new Vector3(0f, 0.7f, 0f), Quaternion.Identity, new Vector3(1.4f, 1f, 1.3f))
            .Add(ball, light, new Vector3(0.8f, 0.55f, 0.4f), Quaternion.Identity, new Vector3(0.9f, 0.75f, 0.9f))
            .Add(ball, leaves, new Vector3(-0.7f, 0.5f, -0.5f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f));
    }

    private static Model Fern(MeshCache meshes)
    {
        var frond = Mat("Fern Frond", new Color(0.24f, 0.48f, 0.16f));
        var model = new Model("Fern");
        var leaf = meshes.Sphere(1f, 6, 4);
        for (var i = 0; i < 6; i++)
        {
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 6f);
            var rise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
            model.Add(leaf, frond, Vector3.Transform(new Vector3(0f, 0.35f, 0.6f), around), rise * around, new Vector3(0.22f, 0.05f, 0.8f));
        }
        return model;
    }

    private static Model Rock(MeshCache meshes, Color color, string name, bool snowCap = false)
    {
        var stone = Mat(name, color);
        var lump = meshes.Sphere(1f, 7, 5);
        var model = new Model(name)
            .Add(lump, stone, new Vector3(0f, 0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), new Vector3(1.8f, 1.1f, 1.4f))
            .Add(lump, stone, new Vector3(1.1f, 0.3f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), new Vector3(0.9f, 0.7f, 0.8f));
        if (snowCap)
        {
            model.Add(lump, Mat(name + " Snow", new Color(0.95f, 0.96f, 0.98f)), new Vector3(0f, 1.2f, 0f), Quaternion.Identity, new Vector3(1.4f, 0.35f, 1.1f));
        }
        return model;
    }

    private static Model Pine(MeshCache meshes, bool snowy)
    {
        var bark = Mat(snowy ? "Snowy Pine Bark" : "Pine Bark", new Color(0.3f, 0.22f, 0.15f));
        var needles = Mat(snowy ? "Snowy Pine Needles" : "Pine Needles", new Color(0.1f, 0.26f, 0.16f));
        var snow = Mat("Pine Snow", new Color(0.93f, 0.95f, 0.98f));
        var model = new Model(snowy ? "Snowy Pine" : "Pine").Add(meshes.Cylinder(0.3f, 4f, 6), bark, new Vector3(0f, 2f, 0f));
        var cone = meshes.Cone(1f, 1f, 10);
        for (var i = 0; i < 4; i++)
        {
            var width = 3.2f - (i * 0.7f);
            var y = 2.5f + (i * 2.3f);
            model.Add(cone, needles, new Vector3(0f, y + 1.6f, 0f), Quaternion.Identity, new Vector3(width, 3.4f, width));
            if (snowy)
            {
                model.Add(cone, snow, new Vector3(0f, y + 2.4f, 0f), Quaternion.Identity, new Vector3(width * 0.7f, 1.8f, width * 0.7f));
            }
        }
        return model;
    }
}
