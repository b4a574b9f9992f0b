namespace Wildscope.Game;

/// <summary>A banner holder, under the name the content uses on other panels.</summary>
public sealed class ShowNativeBanner : BannerHolder
{
}
