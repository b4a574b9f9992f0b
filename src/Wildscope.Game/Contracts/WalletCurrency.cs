namespace Wildscope.Game;

/// <summary>The currency names the game uses.</summary>
public static class WalletCurrency
{
    public const string Coins = "coins";
}
