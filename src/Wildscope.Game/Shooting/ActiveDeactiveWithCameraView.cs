using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Hides an animal whose position projects outside the camera's view and shows it again when it
/// projects inside. Depth is not tested: one straight behind the camera projects inside and stays.
/// </summary>
public sealed class ActiveDeactiveWithCameraView : Component, IPerFrame
{
    public Camera? MyCam;
    public GameObject? Animal;

    public void Update()
    {
        if (!MyCam.Exists() || !Animal.Exists())
        {
            return;
        }
        var viewport = MyCam.WorldToViewportPoint(Animal.Transform.Position);
        var inside = viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
        if (!inside)
        {
            Animal.SetActive(false);
        }
        else if (!Animal.ActiveSelf)
        {
            Animal.SetActive(true);
        }
    }
}
