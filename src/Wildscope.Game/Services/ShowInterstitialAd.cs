namespace Wildscope.Game;

/// <summary>An interstitial button, under the name the content uses on other screens.</summary>
public sealed class ShowInterstitialAd : InterstitialButton
{
}
