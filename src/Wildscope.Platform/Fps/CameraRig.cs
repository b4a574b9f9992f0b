using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>On the main camera: knows the player object it belongs to.</summary>
public sealed class CameraRig : Component, ICameraRig
{
    public const string MainCameraTag = "MainCamera";

    public GameObject? PlayerObject { get; set; }

    protected override void Awake() => PlayerObject ??= GetComponentInParent<FpsPlayer>()?.GameObject;
}
