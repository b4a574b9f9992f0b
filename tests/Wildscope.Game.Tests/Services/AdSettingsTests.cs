/*
 * Checks that ad settings are read from the data folder, that unusable JSON gives way to the
 * defaults with a log line, and that the key stays out of the log.
 */
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class AdSettingsTests
{
    [Theory]
    [InlineData("{\"sdkKey\": \"k3y-9f2c-not-for-logs\", \"rewardedAdUnitId\": \"00ff00ff00ff00ff\"}", "k3y-9f2c-not-for-logs", "00ff00ff00ff00ff")]
    [InlineData("{\"sdkKey\": \"k3y-9f2c-not-for-logs\", ", "", AdSettings.DefaultRewardedAdUnitId)]
    [InlineData("{\"sdkKey\": 42}", "", AdSettings.DefaultRewardedAdUnitId)]
    public void Ad_settings_come_from_the_data_folder_and_the_key_is_never_logged(string json, string key, string rewardedId)
    {
        using var keyed = AdScenes.WithScriptedSdk(json);

        Assert.Equal(key, keyed.Scripted.SdkKey);
        Assert.Equal(rewardedId, keyed.Manager.RewardedAdUnitId);
        // Searching for just the start of the key also catches a shortened key.
        Assert.False(keyed.Log.AnyContaining("k3y-9f2c"));
        Assert.Equal(key.Length == 0, keyed.Log.AnyContaining("using the default ad settings"));
    }
}
