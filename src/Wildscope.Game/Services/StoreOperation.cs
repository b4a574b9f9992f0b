namespace Wildscope.Game;

/// <summary>
/// An asynchronous request to the store. The service completes it on the main thread, so a
/// routine may wait on <see cref="IsDone"/> and read the outcome without locks.
/// </summary>
public class StoreOperation
{
    public bool IsDone { get; private set; }

    public bool IsSuccessful => IsDone && Error == AppUpdateErrorCode.None;

    public AppUpdateErrorCode Error { get; private set; }

    public void Succeed() => Finish(AppUpdateErrorCode.None);

    public void Fail(AppUpdateErrorCode error)
    {
        if (error == AppUpdateErrorCode.None)
        {
            throw new ArgumentException("A failure needs an error code.", nameof(error));
        }
        Finish(error);
    }

    private void Finish(AppUpdateErrorCode error)
    {
        if (IsDone)
        {
            throw new InvalidOperationException("The store operation has already completed.");
        }
        Error = error;
        IsDone = true;
    }
}
