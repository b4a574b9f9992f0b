using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Slides the quest tray in and out with one button, swapping the button's picture once the slide is over.</summary>
public sealed class questOpenClose : Component
{
    public const string SlideAwayState = "QuestSlide";
    public const string SlideBackState = "QuestSlideR";
    public const float PictureDelay = 1.5f;

    public Animator? anim;

    public bool isOpen = true;

    /// <summary>Entry 1 shows once the tray has slid away, entry 0 once it is back.</summary>
    public string?[] questTray = new string?[2];

    public Button? openCloseBtn;

    /// <summary>The tray button's action.</summary>
    public void OpenClose()
    {
        var wasOpen = isOpen;
        isOpen = !isOpen;
        anim?.Play(wasOpen ? SlideAwayState : SlideBackState);
        StartRoutine(SwapPicture(wasOpen ? 1 : 0));
    }

    private IEnumerator SwapPicture(int entry)
    {
        yield return new WaitForSeconds(PictureDelay);
        var image = openCloseBtn?.GetComponent<Image>();
        if (image is null || questTray is null || entry >= questTray.Length)
        {
            Runtime.Log.Write($"questOpenClose: no button picture for tray entry {entry}");
            yield break;
        }
        image.Sprite = questTray[entry];
    }
}
