using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Moves non-kinematic bodies each step (gravity, forces, drag, velocity) and pushes them out of
/// solid colliders and the terrain, cancelling the velocity into what they hit. Ground (a surface
/// facing up) pushes straight up, so bodies rest on slopes instead of creeping down them; walls
/// push along their normal. Two moving bodies share the push.
/// </summary>
internal sealed class BodySolver
{
    /// <summary>A surface whose normal is within 60 degrees of up counts as ground.</summary>
    public const float GroundNormalY = 0.5f;

    /// <summary>Shapes this close count as touching, so a resting body keeps its contact.</summary>
    public const float ContactOffset = 0.02f;

    private const int Passes = 3;

    private readonly PhysicsWorld _world;
    private readonly ColliderIndex _index;
    private readonly InteractionRules _rules;
    private readonly List<Collider> _own = [];
    private readonly List<Collider> _candidates = [];
    private int _stamp = int.MinValue / 2;

    public BodySolver(PhysicsWorld world, ColliderIndex index, InteractionRules rules)
    {
        _world = world;
        _index = index;
        _rules = rules;
    }

    public void Step(float deltaTime)
    {
        var bodies = _world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled)
            {
                body.IsGrounded = false;
                continue;
            }
            Integrate(body, deltaTime);
        }
    }

    private void Integrate(Rigidbody body, float deltaTime)
    {
        var velocity = body.Velocity + (body.TakePendingAcceleration() * deltaTime);
        if (body.UseGravity)
        {
            velocity += _world.Gravity * deltaTime;
        }
        velocity /= 1f + (MathF.Max(0f, body.Drag) * deltaTime);
        if (velocity != Vector3.Zero)
        {
            body.Transform.Position += velocity * deltaTime;
        }
        GatherOwn(body);
        var grounded = false;
        for (var pass = 0; pass < Passes; pass++)
        {
            if (!Resolve(body, ref velocity, ref grounded))
            {
                break;
            }
        }
        if (grounded)
        {
            var keep = MathF.Max(0f, 1f - (body.Friction * deltaTime));
            velocity = new Vector3(velocity.X * keep, velocity.Y, velocity.Z * keep);
        }
        body.Velocity = velocity;
        body.IsGrounded = grounded;
    }

    private void GatherOwn(Rigidbody body)
    {
        _own.Clear();
        body.GameObject.GetComponentsInChildren(_own);
        for (var i = _own.Count - 1; i >= 0; i--)
        {
            var c = _own[i];
            if (c.IsTrigger || !c.InWorld || c.AttachedRigidbody != body)
            {
                _own.RemoveAt(i);
            }
        }
    }

    /// <summary>One pass over the body's colliders; true when something pushed it.</summary>
    private bool Resolve(Rigidbody body, ref Vector3 velocity, ref bool grounded)
    {
        var pushed = false;
        for (var i = 0; i < _own.Count; i++)
        {
            var own = _own[i];
            _index.Refresh(own);
            _candidates.Clear();
            _index.Grid.Query(own.State.Shape.Bounds.Expanded(ContactOffset), ++_stamp, _candidates);
            for (var j = 0; j < _candidates.Count; j++)
            {
                var other = _candidates[j];
                if (other.IsTrigger || !_rules.MayTouch(own, other))
                {
                    continue;
                }
                _index.Refresh(own);
                var separation = Separation(own.State.Shape, other, out var normal);
                if (separation < ContactOffset && normal.Y > GroundNormalY)
                {
                    grounded = true;
                }
                if (separation >= 0f)
                {
                    continue;
                }
                var share = other.AttachedRigidbody is { IsKinematic: false } ? 0.5f : 1f;
                if (normal.Y > GroundNormalY)
                {
                    // Ground holds a body up without sliding it down the slope.
                    body.Transform.Position += new Vector3(0f, -separation * share / normal.Y, 0f);
                    velocity.Y = MathF.Max(velocity.Y, 0f);
                }
                else
                {
                    body.Transform.Position += normal * (-separation * share);
                    var into = Vector3.Dot(velocity, normal);
                    if (into < 0f)
                    {
                        velocity -= normal * into;
                    }
                }
                pushed = true;
            }
        }
        _candidates.Clear();
        return pushed;
    }

    public static float Separation(in WorldShape shape, Collider other, out Vector3 normal)
    {
        if (other is Terrain terrain)
        {
            if (terrain.Data is null)
            {
                normal = Vector3.UnitY;
                return float.PositiveInfinity;
            }
            return ShapeContact.TerrainSeparation(shape, terrain.Data, out normal);
        }
        return ShapeContact.Separation(shape, other.State.Shape, out normal);
    }
}
