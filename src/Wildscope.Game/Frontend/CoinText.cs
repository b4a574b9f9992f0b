using System.Globalization;

namespace Wildscope.Game;

/// <summary>A coin balance as the screens show it.</summary>
public static class CoinText
{
    public static string Of(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
