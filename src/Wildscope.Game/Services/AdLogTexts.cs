namespace Wildscope.Game;

/// <summary>The ad manager's fixed log texts of one ad format, all made of the format's name and an event.</summary>
public sealed class AdLogTexts
{
    public static readonly AdLogTexts Interstitial = new("Interstitial");
    public static readonly AdLogTexts Rewarded = new("Rewarded ad");
    public static readonly AdLogTexts RewardedInterstitial = new("Rewarded interstitial ad");
    public static readonly AdLogTexts Banner = new("Banner ad");
    public static readonly AdLogTexts MRec = new("MRec ad");

    private readonly string[] _loadFailedWith;
    private readonly string[] _displayFailedWith;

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
        _loadFailedWith = WithEachCode(LoadFailed);
        _displayFailedWith = WithEachCode(DisplayFailed);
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

    /// <summary>The load-failed text followed by the code's name, made once so a retry builds no text.</summary>
    public string LoadFailedWith(AdErrorCode code) => Pick(_loadFailedWith, LoadFailed, code);

    /// <summary>The display-failed text followed by the code's name.</summary>
    public string DisplayFailedWith(AdErrorCode code) => Pick(_displayFailedWith, DisplayFailed, code);

    public static AdLogTexts Of(AdKind kind) => kind switch
    {
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        AdKind.RewardedInterstitial => RewardedInterstitial,
        AdKind.Banner => Banner,
        _ => MRec,
    };

    private static string[] WithEachCode(string text)
    {
        var codes = Enum.GetValues<AdErrorCode>();
        var made = new string[(int)codes[^1] + 1];
        foreach (var code in codes)
        {
            made[(int)code] = text + code.ToString();
        }
        return made;
    }

    // A code outside the enum (a newer SDK's) still logs, built on the spot.
    private static string Pick(string[] made, string text, AdErrorCode code) =>
        (uint)code < (uint)made.Length ? made[(int)code] : text + code.ToString();
}
