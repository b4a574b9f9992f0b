/*
 * Each frame aims the camera at a centre, then swings it about the vertical line through that
 * point; FollowBulletCam sets the centre and switches the component on and off.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>On the follow camera: circles the victim or the hit point while it looks at it.</summary>
public sealed class RotateCameraAround : Component, IPerFrame
{
    public GameObject? cam;
    public Transform? ObjectLookAt;
    public Vector3 lookPos;
    public bool usePos;
    public float speed = 10;

    protected override void Start() => cam ??= Runtime.Objects.FindWithTag(Camera.MainCameraTag);

    public void Update()
    {
        if (!cam.Exists())
        {
            return;
        }
        if (usePos)
        {
            Orbit(cam.Transform, lookPos);
        }
        else if (ObjectLookAt is not null && ObjectLookAt.GameObject.IsAlive)
        {
            Orbit(cam.Transform, ObjectLookAt.Position);
        }
    }

    private void Orbit(Transform camera, Vector3 centre)
    {
        camera.LookAt(centre);
        // Degrees per game second, so slow motion slows the circling: 10 at a time scale of 0.15
        // gives 1.5 degrees per real second.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Runtime.Time.DeltaTime * (MathF.PI / 180f));
        // Turning offset and rotation alike keeps the distance, the height and the aim.
        camera.SetPositionAndRotation(centre + Vector3.Transform(camera.Position - centre, turn), turn * camera.Rotation);
    }
}
