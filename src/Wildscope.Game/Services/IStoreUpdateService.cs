namespace Wildscope.Game;

/// <summary>The app store's in-app update service: it hands out clients that ask for and start updates.</summary>
public interface IStoreUpdateService
{
    IAppUpdateClient CreateClient();
}
