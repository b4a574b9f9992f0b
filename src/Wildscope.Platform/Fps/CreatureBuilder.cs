using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Dresses an object as a creature of the kit: health and behaviour on the root, a body of
/// primitives the desktop can draw, and a hit location with its collider on each part.
/// </summary>
public static class CreatureBuilder
{
    public static NonPlayerCharacter Build(GameObject root, CreatureFrame frame, NpcKind kind, int faction, float hitPoints)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(frame);
        root.Layer = KitLayers.Creatures;
        var material = new Material(name: root.Name) { Color = frame.Color };
        var body = frame.BodySize;
        var bodyCentre = new Vector3(0f, frame.LegLength + (body.Y / 2f), 0f);
        var top = frame.LegLength + body.Y;

        Part(root, "Body", BodyPart.Body, bodyCentre, body, material);
        if (!frame.Upright)
        {
            // The chest stands a little proud of the body so that side shots there meet it first.
            var chest = new Vector3(body.X * 1.05f, body.Y * 0.6f, body.Z * 0.22f);
            Part(root, "Heart", BodyPart.Heart, bodyCentre + new Vector3(0f, -body.Y * 0.15f, body.Z * 0.3f), chest, material);
            Part(root, "Lungs", BodyPart.Lungs, bodyCentre + new Vector3(0f, body.Y * 0.05f, body.Z * 0.1f), chest, material);
        }
        var neckBase = frame.Upright
            ? new Vector3(0f, top, 0f)
            : new Vector3(0f, top - (body.Y * 0.2f), body.Z / 2f);
        var neckTip = neckBase + (frame.Upright ? new Vector3(0f, frame.NeckLength, 0f) : new Vector3(0f, frame.NeckLength * 0.8f, frame.NeckLength * 0.6f));
        var neckThickness = frame.HeadRadius * 1.1f;
        Part(root, "Neck", BodyPart.Neck, (neckBase + neckTip) / 2f,
            new Vector3(neckThickness, Math.Max(frame.NeckLength, 0.05f), neckThickness), material);
        var headCentre = neckTip + new Vector3(0f, frame.HeadRadius * 0.8f, frame.Upright ? 0f : frame.HeadRadius * 0.5f);
        var head = Part(root, "Head", BodyPart.Head, headCentre, Vector3.One * (frame.HeadRadius * 2f), material);
        if (frame.HasTail)
        {
            Part(root, "Tail", BodyPart.Tail, new Vector3(0f, top - (body.Y * 0.15f), -(body.Z / 2f) - 0.15f),
                new Vector3(0.08f, 0.08f, 0.3f), material);
        }
        Legs(root, frame, material);

        var lookPoint = root.Runtime.CreateObject("LookPoint", root.Transform);
        lookPoint.Transform.LocalPosition = headCentre + new Vector3(0f, frame.HeadRadius, 0f);
        var animator = root.AddComponent(new Animator { Controller = CreatureAnimation.Controller });
        root.AddComponent(new CharacterDamage { HitPoints = hitPoints });
        return root.AddComponent(new NonPlayerCharacter { Kind = kind, Faction = faction, LookPoint = lookPoint.Transform, Animator = animator });
    }

    private static GameObject Part(GameObject root, string name, BodyPart part, Vector3 centre, Vector3 size, Material material)
    {
        var obj = root.Runtime.CreateObject(name, root.Transform);
        obj.Layer = KitLayers.Creatures;
        obj.Transform.LocalPosition = centre;
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new HitLocation { Part = part });
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size), SharedMaterial = material });
        return obj;
    }

    private static void Legs(GameObject root, CreatureFrame frame, Material material)
    {
        var legCount = frame.Upright ? 2 : CreatureAnimation.LegCount;
        var radius = Math.Max(0.04f, frame.BodySize.X * 0.12f);
        var mesh = MeshFactory.Cylinder(radius, frame.LegLength);
        for (var i = 0; i < legCount; i++)
        {
            var side = (i % 2 == 0 ? -1f : 1f) * frame.BodySize.X * 0.35f;
            var along = frame.Upright ? 0f : (i < 2 ? 1f : -1f) * frame.BodySize.Z * 0.38f;
            // The leg object is the hip joint the animator turns; the visible leg hangs below it.
            var hip = root.Runtime.CreateObject(CreatureAnimation.LegName(i), root.Transform);
            hip.Transform.LocalPosition = new Vector3(side, frame.LegLength, along);
            var leg = root.Runtime.CreateObject("LegMesh", hip.Transform);
            leg.Transform.LocalPosition = new Vector3(0f, -frame.LegLength / 2f, 0f);
            leg.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        }
    }
}
