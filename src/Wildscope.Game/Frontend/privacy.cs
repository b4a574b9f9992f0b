using Wildscope.Engine;

namespace Wildscope.Game;

// The content names this component in lower case; the name is kept as it is.
#pragma warning disable CS8981
/// <summary>Asks once for the privacy policy to be accepted; the panel shows on every start until it is.</summary>
public sealed class privacy : Component
#pragma warning restore CS8981
{
    public const int NotAccepted = 1;
    public const int Accepted = 2;

    public GameObject? priv_Policy;

    /// <summary>The privacy-policy page, a content setting.</summary>
    public string PrivacyPage = "";

    protected override void Start()
    {
        var policy = StoredKeys.Policy.Get(Runtime.Settings);
        priv_Policy?.SetActive(policy == NotAccepted);
    }

    public void link() => Runtime.App.OpenUrl(PrivacyPage);

    /// <summary>Stores the answer; the Agree button's own binding hides the panel.</summary>
    public void Agree() => StoredKeys.Policy.Set(Runtime.Settings, Accepted);

    public void Exit() => Runtime.App.Quit();
}
