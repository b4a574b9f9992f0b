using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The turn that faces a world-space canvas to the main camera, worked out again only when the camera
/// moves or another one takes over, so a crowd of health bars shares one answer.
/// </summary>
public sealed class CameraFacing
{
    private Camera? _camera;
    private int _version = -1;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>The camera's facing now; false without a main camera.</summary>
    public bool TryGet(Runtime runtime, out Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.Rendering.MainCamera;
        if (camera is null)
        {
            rotation = Quaternion.Identity;
            return false;
        }
        var version = camera.Transform.Version;
        if (!ReferenceEquals(camera, _camera) || version != _version)
        {
            _camera = camera;
            _version = version;
            _rotation = EulerMath.LookRotation(camera.Forward, camera.Up);
        }
        rotation = _rotation;
        return true;
    }
}
