using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Paints the shop's gun skins, builds its gun models and paints the menus' pictures while the
/// start-up screen fills its bar, one piece a frame, so the menu appears without the pause of
/// making them all at once.
/// </summary>
public sealed class StartUpWarmUp : Component, IPerFrame
{
    private int _next;

    public IReadOnlyList<CharacterEntry> Characters { get; init; } = [];

    public void Update()
    {
        var shopPieces = GunSkins.Types * (GunSkins.Levels + 1);
        if (_next < shopPieces)
        {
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
        }
        else if (_next - shopPieces < MenuPictures.PieceCount(Characters))
        {
            MenuPictures.PaintAhead(Characters, _next - shopPieces);
        }
        else
        {
            return;
        }
        _next++;
    }
}
