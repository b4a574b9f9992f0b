/*
 * Builds the trigger zone and the moving bodies that the scene behaviour tests share. Build
 * assembles the zone, its props and a tagged player, and Mover makes that player or any other
 * body. A test then moves a body and steps the game so that physics can report the contact.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

/// <summary>A sphere trigger named "Scenery" with hidden objects, and a kinematic "Player" far outside it.</summary>
internal sealed class CollisionZone
{
    private CollisionZone(ActivateOnCollision trigger, SphereCollider sphere, List<GameObject> objects, Rigidbody player)
    {
        Trigger = trigger;
        Sphere = sphere;
        Objects = objects;
        Player = player;
    }

    public ActivateOnCollision Trigger { get; }

    public SphereCollider Sphere { get; }

    public List<GameObject> Objects { get; }

    public Rigidbody Player { get; }

    public static CollisionZone Build(Runtime runtime, int objects, Action<ActivateOnCollision>? configure = null)
    {
        var zone = runtime.CreateObject("Scenery");
        var sphere = zone.AddComponent(new SphereCollider { IsTrigger = true });
        var shown = new List<GameObject>();
        var trigger = new ActivateOnCollision();
        for (var i = 0; i < objects; i++)
        {
            var prop = runtime.CreateObject($"Prop{i}");
            // Props start hidden, so one found active was shown by the trigger.
            prop.SetActive(false);
            shown.Add(prop);
            trigger.Objects.Add(prop.Transform);
        }
        // Settings are applied before the trigger joins its object, so they are in place when its
        // start-up code runs.
        configure?.Invoke(trigger);
        zone.AddComponent(trigger);
        var player = Mover(runtime, "Player", ActivateOnCollision.PlayerTag, new Vector3(100f, 0f, 0f));
        return new CollisionZone(trigger, sphere, shown, player);
    }

    public static Rigidbody Mover(Runtime runtime, string name, string tag, Vector3 position)
    {
        var obj = runtime.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        // Kinematic and without gravity, the body stays where a test puts it and does not fall out
        // of the zone.
        return obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
    }

    /// <summary>
    /// Only requests the move; step the game afterwards before checking contacts.
    /// </summary>
    public void MovePlayer(Vector3 position) => Player.MovePosition(position);
}
