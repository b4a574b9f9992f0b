namespace Wildscope.Game;

/// <summary>One client of the store's update service. Its operations complete on the main thread.</summary>
public interface IAppUpdateClient
{
    StoreOperation<AppUpdateInfo> GetAppUpdateInfo();

    StoreOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options);
}
