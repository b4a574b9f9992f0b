/*
 * Answers update requests from the local store's settings, in the asynchronous shape of a real
 * store client. Both public methods hand back an operation that is completed later:
 * GetAppUpdateInfo goes through a pool thread and then Post, while StartUpdate posts the store's
 * update flow directly. Null arguments throw at the call instead of failing the operation.
 */
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>A client of the local store; every answer goes through the store's main-thread hand-off.</summary>
public sealed class LocalAppUpdateClient : IAppUpdateClient
{
    private readonly LocalStoreUpdateService _store;

    internal LocalAppUpdateClient(LocalStoreUpdateService store)
    {
        _store = store;
    }

    public StoreOperation<AppUpdateInfo> GetAppUpdateInfo()
    {
        var operation = new StoreOperation<AppUpdateInfo>();
        // Read on the calling thread, so a later change of the setting does not alter a request
        // already made.
        var answer = _store.Settings.Answer;
        // The store answers from elsewhere; its reply is handed back to the main thread.
        Task.Run(() => answer).ContinueWith(
            task => _store.Post(() => Answer(operation, task)),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        return operation;
    }

    public StoreOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(options);
        var operation = new StoreOperation();
        _store.Post(() => _store.RunUpdateFlow(operation, info, options));
        return operation;
    }

    private static void Answer(StoreOperation<AppUpdateInfo> operation, Task<StoreUpdateAnswer> task)
    {
        // Checked first because reading Result of a failed task would throw; the caller gets an
        // error code through the operation instead.
        if (!task.IsCompletedSuccessfully)
        {
            operation.Fail(AppUpdateErrorCode.InternalError);
            return;
        }
        switch (task.Result)
        {
            case StoreUpdateAnswer.UpdateAvailable:
                operation.Succeed(new AppUpdateInfo(UpdateAvailability.UpdateAvailable));
                break;
            case StoreUpdateAnswer.NoUpdate:
                operation.Succeed(new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable));
                break;
            default:
                operation.Fail(AppUpdateErrorCode.ApiNotAvailable);
                break;
        }
    }
}
