using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// Carries a ride vehicle along an authored path once started: it speeds up to its cruising speed, slows
/// to a stop at the last point, and turns toward the road a little ahead at a limited rate. A player
/// carried on board keeps their seat, whatever their own walking would do.
/// </summary>
public sealed class PathMover : Component, IPathMover, IPerFrame, ILateFrame
{
    /// <summary>The waypoints, in order, as the children of this object.</summary>
    public Transform? Path { get; set; }

    public float Speed { get; set; } = 8f;

    public float Acceleration { get; set; } = 2.5f;

    public float TurnRate { get; set; } = 45f;

    /// <summary>Keep the vehicle on the terrain instead of the waypoints' own heights (cars, sleds).</summary>
    public bool FollowGround { get; set; }

    public bool Moving { get; private set; }

    public bool Arrived { get; private set; }

    public float Travelled { get; private set; }

    public float CurrentSpeed { get; private set; }

    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    private Vector3[] _points = [];
    private float[] _lengths = [];
    private float _yaw;
    private Transform? _rider;
    private Vector3 _seat;

    public void StartMoving()
    {
        var count = Path is not null && Path.GameObject.Exists() ? Path.ChildCount : 0;
        if (count < 2)
        {
            Runtime.Log.Write($"Path mover \"{Name}\" has a path of fewer than two points; the ride stays where it is");
            return;
        }
        _points = new Vector3[count];
        _lengths = new float[count];
        for (var i = 0; i < count; i++)
        {
            _points[i] = Path!.GetChild(i).Position;
            _lengths[i] = i == 0 ? 0f : _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
        Travelled = 0f;
        CurrentSpeed = 0f;
        Arrived = false;
        Moving = true;
        _yaw = Heading(_points[1] - _points[0], Transform.EulerAngles.Y);
        Transform.Position = Grounded(_points[0]);
    }

    public void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        if (!Moving || dt <= 0f)
        {
            return;
        }
        // Braking distance at the present speed decides when to ease off for the end.
        var left = Length - Travelled;
        var target = CurrentSpeed * CurrentSpeed / (2f * Acceleration) >= left ? 0f : Speed;
        CurrentSpeed = target > CurrentSpeed
            ? Math.Min(target, CurrentSpeed + (Acceleration * dt))
            : Math.Max(target, CurrentSpeed - (Acceleration * dt));
        Travelled = Math.Min(Length, Travelled + Math.Max(CurrentSpeed, 0.2f) * dt);
        var here = PointAt(Travelled);
        var ahead = PointAt(Math.Min(Length, Travelled + Math.Max(6f, Speed)));
        var wanted = Heading(ahead - here, _yaw);
        var turn = Math.Clamp(DeltaAngle(_yaw, wanted), -TurnRate * dt, TurnRate * dt);
        _yaw += turn;
        Transform.Position = Grounded(here);
        Transform.Rotation = EulerMath.FromEuler(0f, _yaw, 0f);
        if (Travelled >= Length)
        {
            Moving = false;
            Arrived = true;
            CurrentSpeed = 0f;
        }
    }

    /// <summary>The rider keeps the seat it took when it got on; gravity and walking would otherwise pull it off.</summary>
    public void LateUpdate()
    {
        if (_rider is null || _rider.Parent != Transform || !_rider.GameObject.Exists())
        {
            _rider = FindRider();
            if (_rider is not null)
            {
                _seat = _rider.LocalPosition;
            }
            return;
        }
        _rider.LocalPosition = _seat;
    }

    private Transform? FindRider()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<FpsPlayer>() is not null)
            {
                return child;
            }
        }
        return null;
    }

    private Vector3 PointAt(float distance)
    {
        for (var i = 1; i < _points.Length; i++)
        {
            if (distance <= _lengths[i] || i == _points.Length - 1)
            {
                var span = _lengths[i] - _lengths[i - 1];
                var t = span > 1e-4f ? Math.Clamp((distance - _lengths[i - 1]) / span, 0f, 1f) : 1f;
                return Vector3.Lerp(_points[i - 1], _points[i], t);
            }
        }
        return _points[^1];
    }

    private Vector3 Grounded(Vector3 point) =>
        FollowGround && Runtime.Physics.TryGetTerrainHeight(point.X, point.Z, out var ground) ? point with { Y = ground } : point;

    private static float Heading(Vector3 direction, float fallback) =>
        direction.X == 0f && direction.Z == 0f ? fallback : MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
