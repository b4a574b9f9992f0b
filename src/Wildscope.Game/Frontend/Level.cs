using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One mode of level selection, kept at the index equal to its <see cref="LevelType"/>.</summary>
public sealed class Level
{
    public string Title = "";
    public GameObject? LevelSelectionObject;
    public LevelType Type;
    public int CurrentLevel;
    public int MaxLevel;
    public Image? ImageProgressBar;
    public Text? Progress;
    public GunRequirements[] LevelInfo = [];

    /// <summary>The strip that centres the selected button; optional.</summary>
    public CenterScrollItems? Strip;

    /// <summary>The strip's step buttons, drawn disabled at the ends they cannot pass; optional.</summary>
    public Button? PreviousButton;
    public Button? NextButton;
}
