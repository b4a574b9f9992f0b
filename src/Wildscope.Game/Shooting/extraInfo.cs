using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One in-play hint: the mission index it belongs to, its text and the hand pointing at what it is about.</summary>
public sealed class extraInfo
{
    public int levelNo;

    /// <summary>A hint about the scope is shown only when the gun in hand has one.</summary>
    public bool scopedGun;
    public string instruction = "";
    public GameObject? Hand;
}
