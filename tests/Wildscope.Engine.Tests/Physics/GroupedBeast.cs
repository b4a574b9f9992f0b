using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

/// <summary>
/// A four-legged body built like the game's creatures: a root marked as a collider group, a body box, a
/// head box on a neck joint and a box on each leg below a hip joint. <see cref="Walk"/> moves it on and
/// swings its joints, as a walking creature does every frame.
/// </summary>
internal sealed class GroupedBeast : Component, IPerFrame
{
    public Transform Neck { get; private set; } = null!;
    public BoxCollider Body { get; private set; } = null!;
    public BoxCollider Head { get; private set; } = null!;
    public BoxCollider[] Legs { get; } = new BoxCollider[4];
    public Transform[] Hips { get; } = new Transform[4];

    /// <summary>Units a frame the root goes along +X; zero stands still.</summary>
    public float Pace { get; set; }

    /// <summary>Frames after which the walk turns back, or zero to walk on for ever.</summary>
    public int TurnEvery { get; set; }

    private int _frames;

    /// <summary>Turns the joints each frame even while standing.</summary>
    public bool Swing { get; set; }

    private float _t;

    public static GroupedBeast Make(Runtime runtime, string name, Vector3 position, bool grouped = true, Transform? parent = null)
    {
        var root = runtime.CreateObject(name, parent);
        root.Layer = 13;
        root.Transform.Position = position;
        if (grouped)
        {
            root.AddComponent<ColliderGroup>();
        }
        var beast = root.AddComponent<GroupedBeast>();
        var body = Part(runtime, "Body", root.Transform, new Vector3(0f, 1.2f, 0f));
        beast.Body = body.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 1.6f) });
        beast.Neck = Part(runtime, "Neck", body.Transform, new Vector3(0f, 0.3f, 0.8f)).Transform;
        var head = Part(runtime, "Head", beast.Neck, new Vector3(0f, 0.4f, 0.2f));
        beast.Head = head.AddComponent(new BoxCollider { Center = new Vector3(0f, 0f, 0.15f), Size = new Vector3(0.3f, 0.3f, 0.5f) });
        for (var i = 0; i < 4; i++)
        {
            var hip = Part(runtime, $"Hip{i}", body.Transform, new Vector3(i % 2 == 0 ? 0.25f : -0.25f, -0.3f, i < 2 ? 0.6f : -0.6f));
            beast.Hips[i] = hip.Transform;
            var leg = Part(runtime, $"Leg{i}", hip.Transform, new Vector3(0f, -0.45f, 0f));
            beast.Legs[i] = leg.AddComponent(new BoxCollider { Size = new Vector3(0.15f, 0.9f, 0.15f) });
        }
        return beast;
    }

    public void Update()
    {
        if (Pace != 0f)
        {
            Transform.Position += new Vector3(Pace, 0f, 0f);
            if (TurnEvery > 0 && ++_frames % TurnEvery == 0)
            {
                Pace = -Pace;
            }
        }
        if (Pace != 0f || Swing)
        {
            _t += 0.1f;
            for (var i = 0; i < 4; i++)
            {
                Hips[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(_t + i) * 0.5f);
            }
            Neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (MathF.Sin(_t * 0.5f) * 0.6f) + 0.4f);
        }
    }

    private static GameObject Part(Runtime runtime, string name, Transform parent, Vector3 local)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Layer = 13;
        obj.Transform.LocalPosition = local;
        return obj;
    }
}
