using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Finds touching pairs each physics step and reports them to listeners on both sides.
/// The rule: a pair reports only when at least one side is moved by physics (an attached rigid
/// body, kinematic or not, or a character controller); two static colliders never do. It is a
/// trigger contact when either side is a trigger and the shapes overlap; a collision when both
/// are solid, touch (within the contact offset) and one side is a non-kinematic body or a
/// controller. Each pair gets enter once, stay at each later step while it lasts (triggers),
/// and exit once when it ends: it parts, a collider is disabled or removed, or the pair is
/// ignored. Listeners are the enabled <see cref="ITriggerListener"/> or
/// <see cref="ICollisionListener"/> components on the collider's object and, when different,
/// on its rigid body's object.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly ColliderIndex _index;
    private readonly InteractionRules _rules;
    /// <summary>
    /// Contacts a world holds room for from the start: a crowd piling onto the player makes a few dozen at once,
    /// and the first pile-up would otherwise grow every list and pool of them in play.
    /// </summary>
    public const int ExpectedContacts = 64;

    private readonly Dictionary<long, ContactPair> _pairs = new(ExpectedContacts);
    private readonly List<ContactPair> _order = new(ExpectedContacts);
    private readonly Stack<ContactPair> _pool = new(ExpectedContacts);
    private readonly List<Collider> _moved = [];
    private readonly List<Collider> _scratch = [];
    private readonly List<Collider> _candidates = new(ExpectedContacts);
    private readonly ContactDelivery _delivery;
    private int _step;
    private int _stamp = int.MinValue;

    public ContactTracker(PhysicsWorld world, ColliderIndex index, InteractionRules rules)
    {
        _world = world;
        _index = index;
        _rules = rules;
        _delivery = new ContactDelivery(world.Runtime, ExpectedContacts);
        for (var i = 0; i < ExpectedContacts; i++)
        {
            _pool.Push(new ContactPair());
        }
    }

    public void Update()
    {
        _step++;
        GatherMoved();
        for (var i = 0; i < _moved.Count; i++)
        {
            FindPairs(_moved[i]);
        }
        _moved.Clear();
        Report();
    }

    private void GatherMoved()
    {
        _moved.Clear();
        var bodies = _world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsActiveAndEnabled)
            {
                continue;
            }
            _scratch.Clear();
            body.GameObject.GetComponentsInChildren(_scratch);
            for (var j = 0; j < _scratch.Count; j++)
            {
                var c = _scratch[j];
                if (c.InWorld && c.AttachedRigidbody == body)
                {
                    Mark(c);
                }
            }
        }
        _scratch.Clear();
        var controllers = _world.Controllers;
        for (var i = 0; i < controllers.Count; i++)
        {
            if (controllers[i].InWorld)
            {
                Mark(controllers[i]);
            }
        }
    }

    private void Mark(Collider c)
    {
        if (c.State.MovedStep != _step)
        {
            c.State.MovedStep = _step;
            _moved.Add(c);
        }
    }

    private void FindPairs(Collider a)
    {
        _index.Refresh(a);
        _candidates.Clear();
        _index.Grid.Query(a.State.Shape.Bounds.Expanded(BodySolver.ContactOffset), ++_stamp, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            // A pair of two moved colliders is looked at once, from its lower id.
            if ((b.State.MovedStep == _step && b.Id < a.Id) || !_rules.MayTouch(a, b))
            {
                continue;
            }
            var trigger = a.IsTrigger || b.IsTrigger;
            if (!trigger && !a.IsDriven && !b.IsDriven)
            {
                continue;
            }
            _index.Refresh(b);
            var separation = BodySolver.Separation(a.State.Shape, b, out var normal);
            if (trigger ? separation > 0f : separation > BodySolver.ContactOffset)
            {
                continue;
            }
            Touch(a, b, trigger, normal);
        }
        _candidates.Clear();
    }

    private void Touch(Collider a, Collider b, bool trigger, Vector3 normal)
    {
        var key = InteractionRules.PairKey(a, b);
        if (!_pairs.TryGetValue(key, out var pair) || pair.IsTrigger != trigger)
        {
            if (pair is not null)
            {
                // A trigger turned solid (or back): the old contact ends and a new one starts.
                pair.SeenStep = -1;
                _pairs.Remove(key);
            }
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.IsTrigger = trigger;
            pair.IsNew = true;
            _pairs.Add(key, pair);
            _order.Add(pair);
        }
        pair.SeenStep = _step;
        if (!trigger)
        {
            Describe(pair.ForA, a, b, normal);
            Describe(pair.ForB, b, a, -normal);
        }
    }

    private static void Describe(Collision view, Collider self, Collider other, Vector3 normal)
    {
        view.Collider = other;
        view.Normal = normal;
        view.Point = ShapeContact.ClosestPoint(other, self.State.Shape.Center);
        view.RelativeVelocity = VelocityOf(self) - VelocityOf(other);
    }

    private static Vector3 VelocityOf(Collider c) => c switch
    {
        CharacterController controller => controller.Velocity,
        _ => c.AttachedRigidbody is { IsKinematic: false } body ? body.Velocity : Vector3.Zero,
    };

    /// <summary>Enters and stays in the order contacts began, exits as they end; pairs are recycled after.</summary>
    private void Report()
    {
        var write = 0;
        for (var read = 0; read < _order.Count; read++)
        {
            var pair = _order[read];
            if (pair.SeenStep == _step)
            {
                _delivery.Queue(pair, pair.IsNew ? ContactKind.Enter : ContactKind.Stay);
                pair.IsNew = false;
                _order[write++] = pair;
                continue;
            }
            _delivery.Queue(pair, ContactKind.Exit);
            if (pair.SeenStep >= 0)
            {
                _pairs.Remove(InteractionRules.PairKey(pair.A, pair.B));
            }
        }
        _order.RemoveRange(write, _order.Count - write);
        _delivery.DeliverAll(_pool);
    }
}
