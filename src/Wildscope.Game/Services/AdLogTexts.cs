namespace Wildscope.Game;

/// <summary>The ad manager's fixed log texts of one ad format, all made of the format's name and an event.</summary>
public sealed class AdLogTexts
{
    public static readonly AdLogTexts Interstitial = new("Interstitial");
    public static readonly AdLogTexts Rewarded = new("Rewarded ad");
    public static readonly AdLogTexts RewardedInterstitial = new("Rewarded interstitial ad");
    public static readonly AdLogTexts Banner = new("Banner ad");
    public static readonly AdLogTexts MRec = new("MRec ad");

    private AdLogTexts(string name)
    {
        Loaded = name + " loaded";
        LoadFailed = name + " failed to load with error code: ";
        DisplayFailed = name + " failed to display with error code: ";
        Displayed = name + " displayed";
        Clicked = name + " clicked";
        Dismissed = name + " dismissed";
        ReceivedReward = name + " received reward";
        RevenuePaid = name + " revenue paid";
    }

    public string Loaded { get; }

    /// <summary>Followed by the error code's name.</summary>
    public string LoadFailed { get; }

    /// <summary>Followed by the error code's name.</summary>
    public string DisplayFailed { get; }

    public string Displayed { get; }

    public string Clicked { get; }

    public string Dismissed { get; }

    public string ReceivedReward { get; }

    public string RevenuePaid { get; }

    public static AdLogTexts Of(AdKind kind) => kind switch
    {
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        AdKind.RewardedInterstitial => RewardedInterstitial,
        AdKind.Banner => Banner,
        _ => MRec,
    };
}
