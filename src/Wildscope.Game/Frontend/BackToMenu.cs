using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A screen whose only way on is back to the main menu: its button and Escape both go there.</summary>
public sealed class BackToMenu : Component, IPerFrame
{
    public void Update()
    {
        if (Runtime.Input.BackReleased)
        {
            Go();
        }
    }

    public void Go() => Runtime.Scenes.LoadScene(SceneNames.MainMenu);
}
