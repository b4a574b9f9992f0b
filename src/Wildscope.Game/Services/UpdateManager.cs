/*
 * Runs the store's update flow as two chained routines. OnEnable creates the client and starts
 * CheckForUpdate, which waits for the update information; a successful answer with a result starts
 * StartImmediateUpdate, which passes that information back to the same client. Both wait on IsDone
 * by yielding, so frames go on meanwhile.
 */
using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Asks the store once, when first enabled, whether a newer version exists, and hands over to
/// the store's immediate update flow. The store's answer to that hand-over is not examined.
/// </summary>
public sealed class UpdateManager : Component
{
    private IAppUpdateClient? appUpdateManager;
    private bool _checked;

    protected override void OnEnable()
    {
        if (_checked)
        {
            return;
        }
        // Set before the service lookup, so a missing service also uses up the one check and later
        // enables do nothing.
        _checked = true;
        var service = Runtime.Services.Get<IStoreUpdateService>();
        if (service is null)
        {
            Runtime.Log.Write("Update check skipped: no store update service");
            return;
        }
        appUpdateManager = service.CreateClient();
        StartRoutine(CheckForUpdate(appUpdateManager));
    }

    private IEnumerator CheckForUpdate(IAppUpdateClient client)
    {
        var request = client.GetAppUpdateInfo();
        Runtime.Log.Write("appUpdateInfoResult");
        yield return new WaitUntil(() => request.IsDone);
        // Success alone is not enough: a StoreOperation finished through the inherited Succeed
        // without an argument is successful but has a null Result.
        if (!request.IsSuccessful || request.Result is null)
        {
            Runtime.Log.Write("Error appUpdateInfoResult");
            yield break;
        }
        var info = request.Result;
        var options = AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false);
        Runtime.Log.Write(info.UpdateAvailability == UpdateAvailability.UpdateAvailable ? "Update Available" : "Update Not Available");
        StartRoutine(StartImmediateUpdate(client, info, options));
    }

    private static IEnumerator StartImmediateUpdate(IAppUpdateClient client, AppUpdateInfo info, AppUpdateOptions options)
    {
        var start = client.StartUpdate(info, options);
        yield return new WaitUntil(() => start.IsDone);
    }
}
