using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Paints the shop's gun skins and builds its gun models while the start-up screen fills its bar,
/// one piece a frame, so the menu appears without the pause of making them all at once.
/// </summary>
public sealed class ShopWarmUp : Component, IPerFrame
{
    private int _next;

    public void Update()
    {
        var pieces = GunSkins.Types * (GunSkins.Levels + 1);
        if (_next >= pieces)
        {
            return;
        }
        var type = _next / (GunSkins.Levels + 1);
        var step = _next % (GunSkins.Levels + 1);
        if (step < GunSkins.Levels)
        {
            GunSkins.Create(type, step, "Warm-up");
        }
        else
        {
            GunModels.Create((GunKind)type);
        }
        _next++;
    }
}
