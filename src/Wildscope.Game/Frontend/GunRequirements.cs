namespace Wildscope.Game;

/// <summary>One level of a mode: its button, briefing, reward and the gun it asks for.</summary>
public sealed class GunRequirements
{
    public LevelButton? LevelBtn;
    public string Instruction = "";
    public int Score;

    /// <summary>Required gun type counted from 1 (the shop's gun type + 1).</summary>
    public int ReqGunType = 1;

    /// <summary>Lowest gun level the level accepts.</summary>
    public int RecGunLevel;
    public string ReqGunTypeMsg = "";
}
