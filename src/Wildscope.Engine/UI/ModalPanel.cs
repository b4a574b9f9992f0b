namespace Wildscope.Engine;

/// <summary>
/// Marks a panel that asks the player for a click (a briefing, a pause card, an offer, an ad).
/// While one is open the game frees and shows the cursor, and a click never goes to the world.
/// </summary>
public sealed class ModalPanel : Component
{
    protected override void OnEnable() => Runtime.Ui.Open(this);

    protected override void OnDisable() => Runtime.Ui.Close(this);
}
