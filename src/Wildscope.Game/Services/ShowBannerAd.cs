namespace Wildscope.Game;

/// <summary>A banner holder, under the name the content uses on some panels.</summary>
public sealed class ShowBannerAd : BannerHolder
{
}
