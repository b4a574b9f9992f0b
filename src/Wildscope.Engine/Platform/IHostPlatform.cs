namespace Wildscope.Engine;

/// <summary>What the game needs from the machine it runs on; the desktop host and tests each provide one.</summary>
public interface IHostPlatform
{
    /// <summary>The app's persistent data folder; it exists once the platform is made.</summary>
    string DataFolder { get; }

    string AppIdentifier { get; }

    string ProductName { get; }

    /// <summary>The wall clock (dates of daily rewards, notifications, event times); game time is the runtime's own.</summary>
    TimeProvider WallClock { get; }

    /// <summary>Only ever called with an absolute http or https address.</summary>
    void OpenAddress(Uri address);

    void Quit();
}
