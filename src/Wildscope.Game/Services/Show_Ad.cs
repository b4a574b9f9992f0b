namespace Wildscope.Game;

/// <summary>An interstitial button, under the name the content uses on some screens.</summary>
public sealed class Show_Ad : InterstitialButton
{
}
