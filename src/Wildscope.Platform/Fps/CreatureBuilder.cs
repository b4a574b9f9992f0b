using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Dresses an object as a creature of the kit: health and behaviour on the root, and under it the
/// jointed parts of its kind's baked body, each drawn with the kind's shared meshes and material,
/// with a hit location and its box on every part the body names one for.
/// </summary>
public static class CreatureBuilder
{
    public const string LookPointName = "LookPoint";

    public static NonPlayerCharacter Build(GameObject root, CreatureModel model, NpcKind kind, int faction, float hitPoints)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(model);
        root.Layer = KitLayers.Creatures;
        // The parts move as one body: the physics world lists the creature once and finds a part only when a shot reaches it.
        root.AddComponent<ColliderGroup>();
        var rig = model.Rig;
        var parts = new Transform[rig.Parts.Count];
        var rest = new Vector3[rig.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var baked = rig.Parts[i];
            var parent = baked.ParentIndex < 0 ? root.Transform : parts[baked.ParentIndex];
            rest[i] = baked.LocalPosition + (baked.ParentIndex < 0 ? Vector3.Zero : rest[baked.ParentIndex]);
            parts[i] = Part(root.Transform, parent, baked, model.Material).Transform;
        }
        var joints = root.AddComponent(Joints(rig, parts, model));
        joints.Grazes = kind == NpcKind.Prey;
        // No joint swings a point further than the farthest joint lies from the body plus the body's height over the feet.
        joints.Lever = rig.Reach + (parts.Length > 0 ? Math.Abs(rest[0].Y) : 0f);
        var head = rig.IndexOf("Head");
        var lookPoint = root.Runtime.CreateObject(LookPointName, root.Transform);
        lookPoint.Transform.LocalPosition = head < 0 ? new Vector3(0f, 1f, 0f) : rest[head] + HeadTop(rig.Parts[head]);
        var animator = root.AddComponent(new Animator { Controller = CreatureAnimation.Controller, Speed = model.Cadence });
        if (rig.Coarse is not null)
        {
            // Every part picks its cut by the root's distance: past the whole body's, only it shows, riding the
            // first part (so a fall still shows) but not bent by the pose.
            animator.PoseWithin = rig.CoarseDistance;
        }
        root.AddComponent(new CharacterDamage { HitPoints = hitPoints });
        return root.AddComponent(new NonPlayerCharacter { Kind = kind, Faction = faction, LookPoint = lookPoint.Transform, Animator = animator });
    }

    private static GameObject Part(Transform root, Transform parent, BakedPart baked, Material material)
    {
        var obj = root.GameObject.Runtime.CreateObject(baked.Name, parent);
        obj.Layer = KitLayers.Creatures;
        obj.Transform.LocalPosition = baked.LocalPosition;
        if (baked.Mesh is { } mesh)
        {
            // All parts change cut together at the creature's distance, so one carried in its parent's cut neither doubles nor goes missing.
            obj.AddComponent(new MeshRenderer { Mesh = mesh, Cuts = baked.Cuts, DistanceFrom = root, SharedMaterial = material });
        }
        if (baked.HitName is { } hit && Enum.TryParse<BodyPart>(hit, out var part))
        {
            obj.AddComponent(new BoxCollider { Center = baked.HitCentre, Size = baked.HitSize });
            obj.AddComponent(new HitLocation { Part = part });
        }
        return obj;
    }

    private static CreatureJoints Joints(BakedRig rig, Transform[] parts, CreatureModel model)
    {
        Transform? Named(string name)
        {
            var i = rig.IndexOf(name);
            return i < 0 ? null : parts[i];
        }
        var joints = new CreatureJoints
        {
            Style = model.Style,
            Stride = model.Stride,
            Body = Named("Body"),
            Neck = Named("Neck"),
            Head = Named("Head"),
            Tail = Named("Tail"),
        };
        for (var i = 0; i < CreatureJoints.MaxLegs; i++)
        {
            joints.Hips[i] = Named(CreatureAnimation.LegName(i));
            joints.Knees[i] = Named(CreatureAnimation.KneeName(i));
        }
        for (var i = 0; i < 2; i++)
        {
            joints.Shoulders[i] = Named(CreatureAnimation.ArmName(i));
            joints.Elbows[i] = Named(CreatureAnimation.ElbowName(i));
        }
        var body = rig.IndexOf("Body");
        if (body >= 0)
        {
            var baked = rig.Parts[body];
            joints.BodyRest = baked.LocalPosition;
            joints.FallLift = baked.HitSize.X * 0.5f;
        }
        return joints;
    }

    private static Vector3 HeadTop(BakedPart head) =>
        head.HitSize == Vector3.Zero ? Vector3.UnitY * 0.2f : head.HitCentre + new Vector3(0f, head.HitSize.Y * 0.5f, 0f);
}
