using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Shows one of the main-menu scene's two roots: the menu or the gun shop. Opening the shop root
/// runs the shop's own opening (free skins, the tutorial's first mission, the gun to show).
/// </summary>
public sealed class gameStartPoint : Component
{
    public GameObject? MainMenu;
    public GameObject? InApp;

    public void gotoMainMenu()
    {
        InApp?.SetActive(false);
        MainMenu?.SetActive(true);
        inappurchase.ins?.StartMainMenu();
    }

    public void gotoInApp()
    {
        MainMenu?.SetActive(false);
        InApp?.SetActive(true);
        inappurchase.ins?.StartInApp();
    }
}
