using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Bench;

/// <summary>A headless game in a throwaway data folder with a crowd in its scene, stepped by the simulation benchmark.</summary>
public abstract class BenchCrowd : IDisposable
{
    private readonly string _folder;
    private readonly string _crowdName;

    protected BenchCrowd(string crowdName)
    {
        _crowdName = crowdName;
        _folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(_folder), Seed = 3 });
        GameScenes.Register(Runtime);
    }

    public Runtime Runtime { get; }

    public int Creatures { get; protected init; }

    public InputState Input { get; } = new();

    public void Frame(float delta)
    {
        Runtime.Frame(delta, Input);
        Input.ResetFrame();
    }

    /// <summary>How many of the crowd act now (not frozen, not dead).</summary>
    public int Acting()
    {
        var count = 0;
        foreach (var obj in Runtime.Objects.All)
        {
            if (obj.Name == _crowdName && obj.GetComponent<NonPlayerCharacter>() is { IsActiveAndEnabled: true, Frozen: false })
            {
                count++;
            }
        }
        return count;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
