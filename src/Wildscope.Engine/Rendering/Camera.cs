using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A view into the world along its object's forward (+Z). The render world shows the enabled
/// camera of highest <see cref="Depth"/>. Viewport points run 0 to 1 from the bottom left, with z the
/// distance in front of the camera (negative behind); screen points are pixels from the top left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color ClearColor { get; set; } = Color.SkyBlue;

    /// <summary>Among enabled cameras, the highest depth is the one shown.</summary>
    public float Depth { get; set; }

    public float Aspect => (float)Runtime.Rendering.ScreenWidth / Runtime.Rendering.ScreenHeight;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public Vector3 Up => Transform.Up;

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Position, Position + Forward, Up);

    /// <summary>Right-handed, depth 0 to 1; far and near are kept sane so a bad setting cannot make a singular matrix.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = Math.Max(NearClipPlane, 1e-3f);
            var far = Math.Max(FarClipPlane, near + 1e-2f);
            var fov = Math.Clamp(FieldOfView, 0.1f, 179f) * DegToRad;
            return Matrix4x4.CreatePerspectiveFieldOfView(fov, Aspect, near, far);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjectionMatrix);

    public bool IsVisible(Bounds worldBounds) => Frustum.Intersects(worldBounds);

    /// <summary>
    /// (0.5, 0.5) is straight ahead. A point behind the camera gets a negative z; its x and y come
    /// out mirrored through the centre, as the perspective divide gives them.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? MathF.CopySign(1e-6f, clip.W) : clip.W;
        var depth = Vector3.Dot(world - Position, Forward);
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var rendering = Runtime.Rendering;
        return new Vector3(v.X * rendering.ScreenWidth, (1f - v.Y) * rendering.ScreenHeight, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 0.1f, 179f) * DegToRad * 0.5f);
        var x = ((viewport.X * 2f) - 1f) * tan * Aspect;
        var y = ((viewport.Y * 2f) - 1f) * tan;
        var right = Vector3.Cross(Forward, Up);
        var direction = Forward + (right * x) + (Up * y);
        return new Ray(Position, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rendering = Runtime.Rendering;
        return ViewportPointToRay(new Vector3(screen.X / rendering.ScreenWidth, 1f - (screen.Y / rendering.ScreenHeight), 0f));
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
