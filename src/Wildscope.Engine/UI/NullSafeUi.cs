namespace Wildscope.Engine;

/// <summary>
/// Show, hide and fill in interface pieces that content may have left unset or that a scene load
/// has removed: a missing piece is skipped, never a crash.
/// </summary>
public static class NullSafeUi
{
    public static void SetShown(this GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }

    /// <summary>Shown by its own flag; a missing object is not shown.</summary>
    public static bool IsShown(this GameObject? obj) => obj.Exists() && obj.ActiveSelf;

    public static void SetText(this Text? text, string content)
    {
        if (text.Exists())
        {
            text.Content = content;
        }
    }

    public static void SetInteractable(this Button? button, bool interactable)
    {
        if (button.Exists())
        {
            button.Interactable = interactable;
        }
    }
}
