using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The store's update service on this machine, which has no store: its answer comes from a
/// setting, arrives asynchronously and is handed to the main thread in this component's frame.
/// An immediate update of an available version is logged as the flow that would take the screen.
/// </summary>
public sealed class LocalStoreUpdateService : Component, IPerFrame, IStoreUpdateService
{
    public const string ObjectName = "StoreUpdateService";
    public const string ImmediateFlowLine = "Store update flow: the immediate update takes over the screen";

    private readonly MainThreadQueue _mainThread = new();

    public StoreUpdateSettings Settings { get; init; } = new();

    /// <summary>How many immediate update flows the store has shown.</summary>
    public int ImmediateFlowsShown { get; private set; }

    /// <summary>Creates the service once per runtime, on an object that survives scene loads, with the settings of the data folder.</summary>
    public static LocalStoreUpdateService Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindObjectOfType<LocalStoreUpdateService>();
        if (existing is not null)
        {
            return existing;
        }
        var settings = StoreUpdateSettings.Load(runtime.App.PersistentDataPath, runtime.Log);
        var host = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(host);
        return host.AddComponent(new LocalStoreUpdateService { Settings = settings });
    }

    public IAppUpdateClient CreateClient() => new LocalAppUpdateClient(this);

    public void Update() => _mainThread.Drain();

    internal void Post(Action work) => _mainThread.Post(work);

    internal void RunUpdateFlow(StoreOperation operation, AppUpdateInfo info, AppUpdateOptions options)
    {
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable || Settings.Answer != StoreUpdateAnswer.UpdateAvailable)
        {
            operation.Fail(AppUpdateErrorCode.UpdateUnavailable);
            return;
        }
        if (options.Immediate)
        {
            ImmediateFlowsShown++;
            Runtime.Log.Write(ImmediateFlowLine);
        }
        operation.Succeed();
    }

    protected override void Awake() => Runtime.Services.Publish<IStoreUpdateService>(this);

    protected override void OnDestroy() => Runtime.Services.Withdraw<IStoreUpdateService>(this);
}
