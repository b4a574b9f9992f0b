using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Moves character controllers in pieces no longer than half their radius and pushes them out
/// of what they entered after each piece, which leaves the motion along walls and slopes: the
/// slide. A grounded controller that finds no ground after a move is pulled down to the ground
/// within reach, so it walks down slopes instead of hopping.
/// </summary>
internal sealed class CharacterMover
{
    private const int MaxPieces = 64;
    private const int Passes = 4;

    private readonly ColliderIndex _index;
    private readonly InteractionRules _rules;
    // Room for a crowd pressing on a controller from the start, so the first crush does not grow the list in play.
    private readonly List<Collider> _candidates = new(ContactTracker.ExpectedContacts);
    private int _stamp = int.MinValue / 4;

    public CharacterMover(ColliderIndex index, InteractionRules rules)
    {
        _index = index;
        _rules = rules;
    }

    public void Move(CharacterController controller, Vector3 motion, float deltaTime)
    {
        if (!float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            return;
        }
        var transform = controller.Transform;
        if (!controller.InWorld)
        {
            transform.Position += motion;
            return;
        }
        var start = transform.Position;
        var wasGrounded = controller.IsGrounded;
        var groundY = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 89f) * MathF.PI / 180f);
        var grounded = Slide(controller, motion, groundY);
        if (wasGrounded && motion.Y <= 0f && !grounded)
        {
            SnapDown(controller, motion, groundY, ref grounded);
        }
        controller.IsGrounded = grounded;
        controller.Velocity = deltaTime > 0f ? (transform.Position - start) / deltaTime : Vector3.Zero;
    }

    /// <summary>Moves piece by piece, pushing out after each; true when it ends on ground.</summary>
    private bool Slide(CharacterController controller, Vector3 motion, float groundY)
    {
        var pieces = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Max(controller.Radius * 0.5f, 0.05f)), 1, MaxPieces);
        var piece = motion / pieces;
        var grounded = false;
        for (var i = 0; i < pieces; i++)
        {
            controller.Transform.Position += piece;
            grounded = false;
            PushOut(controller, groundY, ref grounded);
        }
        return grounded;
    }

    private void SnapDown(CharacterController controller, Vector3 motion, float groundY, ref bool grounded)
    {
        var transform = controller.Transform;
        var before = transform.Position;
        var across = new Vector2(motion.X, motion.Z).Length();
        var slope = MathF.Sqrt(MathF.Max(0f, 1f - (groundY * groundY))) / MathF.Max(groundY, 0.05f);
        var reach = controller.StepOffset + (across * slope) + BodySolver.ContactOffset;
        transform.Position = before - new Vector3(0f, reach, 0f);
        PushOut(controller, groundY, ref grounded);
        if (!grounded)
        {
            transform.Position = before;
        }
    }

    private void PushOut(CharacterController controller, float groundY, ref bool grounded)
    {
        var transform = controller.Transform;
        for (var pass = 0; pass < Passes; pass++)
        {
            _index.Refresh(controller);
            _candidates.Clear();
            _index.Grid.Query(controller.State.Shape.Bounds.Expanded(BodySolver.ContactOffset), ++_stamp, _candidates);
            var pushed = false;
            for (var i = 0; i < _candidates.Count; i++)
            {
                var other = _candidates[i];
                if (other.IsTrigger || other.Transform.IsChildOf(transform) || !_rules.MayTouch(controller, other))
                {
                    continue;
                }
                _index.Refresh(controller);
                ref readonly var shape = ref controller.State.Shape;
                var separation = BodySolver.Separation(shape, other, out var normal);
                if (separation >= BodySolver.ContactOffset)
                {
                    continue;
                }
                // Walkable ground, and edges at the feet no higher than the step offset, lift straight
                // up: standing on a slope does not slide, climbing keeps its pace, kerbs become steps.
                var lifts = normal.Y >= groundY || (other is not Terrain && normal.Y > 0.05f &&
                    ShapeContact.ClosestPoint(other, shape.P0).Y <= shape.P0.Y - shape.Radius + controller.StepOffset);
                grounded |= lifts;
                if (separation < 0f)
                {
                    transform.Position += lifts ? new Vector3(0f, -separation / normal.Y, 0f) : normal * -separation;
                    pushed = true;
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        _candidates.Clear();
    }
}
