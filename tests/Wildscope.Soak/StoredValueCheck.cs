using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Soak;

/// <summary>
/// Reads what the game has stored in its data folder and names every value outside the range the
/// game itself can write: the keys it knows by their own ranges, any other number as 0 or more.
/// </summary>
internal static class StoredValueCheck
{
    private static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        ["LevelType"] = (0, 3),
        ["CurrentLevel"] = (0, 99),
        ["Points"] = (0, RewardMath.MaxStartingReward),
        ["P_Type"] = (-1, 4),
        ["P_Level"] = (0, 2),
        ["G_Type"] = (-1, 4),
        ["G_Lvl"] = (0, 2),
        ["D_Mission"] = (0, 1),
        ["Tutorial"] = (0, 1),
        ["FromGame"] = (0, 1),
        ["GameType"] = (0, 3),
        ["S_Name"] = (0, 1),
        ["GotoCol"] = (0, 1),
        ["Policy"] = (1, 2),
        ["AnimalHunt"] = (0, 100),
        ["DinosaurHunt"] = (0, 100),
        ["HeliMode"] = (0, 100),
        ["DailyMissions"] = (0, 100),
    };

    public static void Check(string folder, ICoinWallet? wallet, List<string> faults)
    {
        if (wallet is not null && wallet.GetBalance(WalletCurrency.Coins) < 0)
        {
            faults.Add($"coin balance {wallet.GetBalance(WalletCurrency.Coins)}");
        }
        var settings = Path.Combine(folder, StoredSettings.FileName);
        if (!File.Exists(settings))
        {
            return;
        }
        using var doc = JsonFile.Parse(settings);
        foreach (var entry in doc.RootElement.GetProperty("ints").EnumerateObject())
        {
            var value = entry.Value.GetInt32();
            var (min, max) = Ranges.TryGetValue(entry.Name, out var range) ? range : (0, int.MaxValue);
            if (value < min || value > max)
            {
                faults.Add($"stored \"{entry.Name}\" = {value}, outside {min} to {max}");
            }
        }
    }
}
