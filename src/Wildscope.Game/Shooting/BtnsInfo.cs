using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One step of the tutorial: the control it teaches, a hand pointing at it and its explanation.</summary>
public sealed class BtnsInfo
{
    public GameObject? Obj;
    public GameObject? animatedHand;
    public Text? infoText;
}
