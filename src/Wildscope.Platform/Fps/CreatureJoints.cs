using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The joints the creature animation bends, found once when the body is built, so posing a frame
/// looks nothing up. Missing joints are null and simply stay still. Far off, a joint shows a change
/// only once it adds up to a window pixel at the body's reach; one that reaches its pose always shows it.
/// </summary>
public sealed class CreatureJoints : Component, IPrefetchParts
{
    public const int MaxLegs = 4;

    /// <summary>Closer than this (radians) a joint counts as in place: a half angle, and so each part of its quaternion, within 1e-5.</summary>
    private const float SettledRadians = 2e-5f;

    /// <summary>Closer than this (metres) the body counts as in place.</summary>
    private const float SettledMetres = 1e-5f;

    /// <summary>Cache lines of a joint's transform loaded ahead: the pose reads and writes its rotation and change marks.</summary>
    private const int JointLines = 2;

    private JointTransforms _transforms;
    private JointAngles _angles;
    private Vector3 _bodyEased;
    private Vector3 _bodyShown;
    private bool _bodyKnown;
    private float _pixel;
    private float _hair;

    public CreatureJoints()
    {
        Hips = new JointRow(this, JointSlot.Hip, MaxLegs);
        Knees = new JointRow(this, JointSlot.Knee, MaxLegs);
        Shoulders = new JointRow(this, JointSlot.Shoulder, 2);
        Elbows = new JointRow(this, JointSlot.Elbow, 2);
    }

    public GaitStyle Style { get; set; }

    /// <summary>Prey lower their heads to graze while they stand; hunters keep watch.</summary>
    public bool Grazes { get; set; }

    /// <summary>Degrees a hip swings in a walk; a run swings further.</summary>
    public float Stride { get; set; } = 24f;

    /// <summary>
    /// Half the body's width. A dead body is rolled onto its side about its feet (the kit's fall),
    /// which would sink half of it into the ground; the death pose lifts it this far along the
    /// root's right-to-left axis, which then points up, so it rests on its flank.
    /// </summary>
    public float FallLift { get; set; }

    /// <summary>Metres from a joint to the farthest point it swings, at most: a turn moves nothing further than this.</summary>
    public float Lever { get; set; } = 1f;

    public Transform? Body { get => _transforms[JointSlot.Body]; set => _transforms[JointSlot.Body] = value; }

    public Transform? Neck { get => _transforms[JointSlot.Neck]; set => _transforms[JointSlot.Neck] = value; }

    public Transform? Head { get => _transforms[JointSlot.Head]; set => _transforms[JointSlot.Head] = value; }

    public Transform? Tail { get => _transforms[JointSlot.Tail]; set => _transforms[JointSlot.Tail] = value; }

    public JointRow Hips { get; }

    public JointRow Knees { get; }

    public JointRow Shoulders { get; }

    public JointRow Elbows { get; }

    /// <summary>Standing, every leg and arm was found in its place: the idle pose leaves them alone until another pose moves them.</summary>
    internal bool LimbsAtRest { get; set; }

    /// <summary>The body joint's place under the root at rest, for the bob of a gait and the drop of a fall.</summary>
    public Vector3 BodyRest { get; set; }

    internal Transform? this[int slot]
    {
        get => _transforms[slot];
        set => _transforms[slot] = value;
    }

    /// <summary>
    /// Metres a window pixel spans where the body is, for the pose about to be made; 0 shows every
    /// change, as near the camera.
    /// </summary>
    internal float Pixel
    {
        get => _pixel;
        set
        {
            _pixel = value;
            _hair = value > 0f ? value / Math.Max(Lever, 0.01f) : 0f;
        }
    }

    /// <summary>Starts loading every joint's transform, a few creatures before this one is posed.</summary>
    public void PrefetchParts()
    {
        for (var slot = 0; slot < JointSlot.Count; slot++)
        {
            CachePrefetch.Object(_transforms[slot], JointLines);
        }
    }

    /// <summary>
    /// Eases the joint at <paramref name="slot"/> toward <paramref name="degrees"/> about its axis by
    /// <paramref name="ease"/> (1 sets it); true when it was already there, as a missing joint always is.
    /// A joint held where it is writes nothing.
    /// </summary>
    internal bool Turn(int slot, JointAxis axis, float degrees, float ease)
    {
        var target = degrees * (MathF.PI / 180f);
        ref var angle = ref _angles[slot];
        // Only the pose turns these joints: one it left showing its target is not even read.
        if (angle.Axis == axis && angle.Radians == target && angle.Shown == target)
        {
            return true;
        }
        var joint = _transforms[slot];
        if (joint is null)
        {
            return true;
        }
        if (angle.Axis == axis && _hair > 0f)
        {
            // Far off, the angle eases on alone while what is shown lies within a pixel of it.
            var there = MathF.Abs(target - angle.Radians) < SettledRadians;
            var eased = ease >= 1f || there ? target : angle.Radians + ((target - angle.Radians) * ease);
            if (!there && MathF.Abs(eased - angle.Shown) < _hair)
            {
                angle.Radians = eased;
                return false;
            }
        }
        var current = joint.LocalRotation;
        if (angle.Axis != axis || current != angle.Written)
        {
            // Not as this pose left it (first use, another axis, or turned from outside): read its angle back.
            var along = axis == JointAxis.X ? current.X : current.Y;
            var across = axis == JointAxis.X ? new Vector2(current.Y, current.Z) : new Vector2(current.X, current.Z);
            if (across != Vector2.Zero || current.W < 0f)
            {
                return Blend(joint, ref angle, axis, degrees, ease);
            }
            var read = 2f * MathF.Atan2(along, current.W);
            angle = new JointAngle { Written = current, Radians = read, Shown = read, Axis = axis };
        }
        var arrived = MathF.Abs(target - angle.Radians) < SettledRadians;
        // Turns about one axis blend as their angles do, so this is the quaternion blend of before.
        var next = ease >= 1f || arrived ? target : angle.Radians + ((target - angle.Radians) * ease);
        if (next != angle.Shown)
        {
            var (sin, cos) = MathF.SinCos(next * 0.5f);
            joint.LocalRotation = axis == JointAxis.X ? new Quaternion(sin, 0f, 0f, cos) : new Quaternion(0f, sin, 0f, cos);
            angle.Shown = next;
            angle.Written = joint.LocalRotation;
        }
        angle.Radians = next;
        return arrived;
    }

    /// <summary>Eases the body joint toward <paramref name="target"/> under the root; far off, as the turns, by a pixel at a time.</summary>
    internal void Place(Vector3 target, float ease)
    {
        var body = _transforms[JointSlot.Body];
        if (body is null)
        {
            return;
        }
        if (_bodyKnown && _pixel > 0f)
        {
            var there = Vector3.DistanceSquared(_bodyEased, target) < SettledMetres * SettledMetres;
            var eased = there ? target : Vector3.Lerp(_bodyEased, target, ease);
            if (!there && Vector3.DistanceSquared(eased, _bodyShown) < _pixel * _pixel)
            {
                _bodyEased = eased;
                return;
            }
        }
        var current = body.LocalPosition;
        if (!_bodyKnown || current != _bodyShown)
        {
            _bodyEased = current;
        }
        var next = Vector3.DistanceSquared(_bodyEased, target) < SettledMetres * SettledMetres ? target : Vector3.Lerp(_bodyEased, target, ease);
        body.LocalPosition = next;
        _bodyEased = next;
        _bodyShown = body.LocalPosition;
        _bodyKnown = true;
    }

    /// <summary>A joint turned about some other axis blends back as quaternions; once it is about this one alone, angles take over.</summary>
    private static bool Blend(Transform joint, ref JointAngle angle, JointAxis axis, float degrees, float ease)
    {
        var target = Quaternion.CreateFromAxisAngle(axis == JointAxis.X ? Vector3.UnitX : Vector3.UnitY, degrees * (MathF.PI / 180f));
        var current = joint.LocalRotation;
        var there = Close(current.X, target.X) && Close(current.Y, target.Y) && Close(current.Z, target.Z) && Close(current.W, target.W);
        joint.LocalRotation = ease >= 1f || there ? target : Quaternion.Slerp(current, target, ease);
        angle.Axis = JointAxis.Unknown;
        return there;
    }

    private static bool Close(float a, float b) => MathF.Abs(a - b) < SettledRadians * 0.5f;
}
