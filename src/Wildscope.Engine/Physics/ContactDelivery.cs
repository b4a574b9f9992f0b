/*
 * Holds the contacts one step reports and turns each into listener calls, once per side. The
 * tracker queues pairs with their kind, then calls DeliverAll, which walks them in order, A's side
 * before B's, going from the collider's object to its body's object and the enabled components on
 * each. Pairs that ended return to the tracker's pool only after the whole walk, since listeners
 * still read their colliders and views.
 */
namespace Wildscope.Engine;

/// <summary>
/// Calls the listeners of a step's contacts after all pairs are found, so a listener that
/// removes or moves things cannot disturb the search. A listener's exception is logged (or, in
/// tests, rethrown) like any component's.
/// </summary>
internal sealed class ContactDelivery
{
    private readonly Runtime _runtime;
    private readonly List<(ContactPair Pair, ContactKind Kind)> _queue;

    public ContactDelivery(Runtime runtime, int expected)
    {
        _runtime = runtime;
        _queue = new(expected);
    }

    public void Queue(ContactPair pair, ContactKind kind)
    {
        // A solid stay has no listener call, so a solid pair touching in steps 1 to 3 is queued at
        // 1 as Enter and at 4 as Exit, a trigger pair in all four.
        if (pair.IsTrigger || kind != ContactKind.Stay)
        {
            _queue.Add((pair, kind));
        }
    }

    public void DeliverAll(Stack<ContactPair> pool)
    {
        try
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var (pair, kind) = _queue[i];
                DeliverSide(pair.A, pair.B, pair.ForA, pair.IsTrigger, kind);
                DeliverSide(pair.B, pair.A, pair.ForB, pair.IsTrigger, kind);
            }
        }
        finally
        {
            // Runs even when a rethrown exception cuts the walk short, so ended pairs are still
            // recycled and the next step starts with an empty queue. Other pairs stay in the
            // tracker's use and keep their colliders.
            for (var i = 0; i < _queue.Count; i++)
            {
                var (pair, kind) = _queue[i];
                if (kind == ContactKind.Exit)
                {
                    pair.A = null!;
                    pair.B = null!;
                    pair.ForA.Collider = null!;
                    pair.ForB.Collider = null!;
                    pool.Push(pair);
                }
            }
            _queue.Clear();
        }
    }

    private void DeliverSide(Collider self, Collider other, Collision view, bool trigger, ContactKind kind)
    {
        var obj = self.GameObject;
        DeliverTo(obj, other, view, trigger, kind);
        var body = self.AttachedRigidbody;
        // Without this check, a collider on its body's own object would report twice to the same
        // components.
        if (body is not null && body.GameObject != obj)
        {
            DeliverTo(body.GameObject, other, view, trigger, kind);
        }
    }

    private void DeliverTo(GameObject obj, Collider other, Collision view, bool trigger, ContactKind kind)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (trigger && component is ITriggerListener triggers)
                {
                    Call(triggers, other, kind);
                }
                else if (!trigger && component is ICollisionListener collisions)
                {
                    if (kind == ContactKind.Enter)
                    {
                        collisions.OnCollisionEnter(view);
                    }
                    else
                    {
                        // Only Exit gets here, as Queue drops solid stays; the view still holds
                        // values from the last touching step.
                        collisions.OnCollisionExit(view);
                    }
                }
            }
            catch (Exception ex) when (!_runtime.RethrowsExceptions)
            {
                _runtime.ReportException(component, ex);
            }
        }
    }

    private static void Call(ITriggerListener listener, Collider other, ContactKind kind)
    {
        switch (kind)
        {
            case ContactKind.Enter:
                listener.OnTriggerEnter(other);
                break;
            case ContactKind.Stay:
                listener.OnTriggerStay(other);
                break;
            default:
                listener.OnTriggerExit(other);
                break;
        }
    }
}
