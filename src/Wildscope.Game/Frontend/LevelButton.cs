/*
 * Draws one level's button and passes its clicks to the level-selection screen. That screen calls
 * SetButton on its mode's buttons, and the button whose number is the current level calls back
 * into SetLevel. From then on SetLevel moves the glow and the scale between buttons.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One level's button: its number, stars when unlocked, a lock when not, a glow when selected.</summary>
public sealed class LevelButton : Component
{
    public const float SelectedScale = 0.9f;
    public const float OtherScale = 0.75f;

    public int LevelNo;
    public Text? LevelText;
    public GameObject? Stars;
    public GameObject? SelectEffect;
    public GameObject? LockIcon;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Click);
    }

    protected override void Start() => ShowNumber();

    public void SetButton(bool unlocked, int current)
    {
        ShowNumber();
        if (_button is not null)
        {
            _button.Interactable = unlocked;
        }
        Stars?.SetActive(unlocked);
        LockIcon?.SetActive(!unlocked);
        SelectEffect?.SetActive(false);
        // Stars and glow exclude each other: the selected button trades its stars for the glow.
        if (LevelNo == current)
        {
            Stars?.SetActive(false);
            SelectEffect?.SetActive(true);
            Scale(SelectedScale);
            MyLevelSelection.ins?.SetLevel(LevelNo);
        }
        else
        {
            Scale(OtherScale);
        }
    }

    public void Scale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);

    private void Click()
    {
        // Tests the icon itself, so a button without a lock icon passes here and relies on
        // Interactable alone.
        if (LockIcon.Exists() && LockIcon.ActiveSelf)
        {
            return;
        }
        MyLevelSelection.ins?.SetLevel(LevelNo);
    }

    private void ShowNumber()
    {
        if (LevelText is not null)
        {
            // LevelNo counts from 0, so level 0 reads "1".
            LevelText.Content = (LevelNo + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
