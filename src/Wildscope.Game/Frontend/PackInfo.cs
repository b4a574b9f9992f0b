using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One gun pack of the collections screen.</summary>
public sealed class PackInfo
{
    public string PackID = "";
    public int AdsToWatch;
    public Text? infoField;
    public Button? Btn;
    public GameObject? unlocked;
}
