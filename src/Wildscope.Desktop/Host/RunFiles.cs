using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>Sets up a recorded or replayed run before the runtime boots: its file, its data folder and its wall clock.</summary>
public static class RunFiles
{
    public const string ReplaysFolderName = "replays";

    /// <summary>Reads and checks the recording; null with <paramref name="error"/> saying why when it cannot be played.</summary>
    public static RunPlayback? OpenReplay(string path, out string? error)
    {
        try
        {
            error = null;
            return RunPlayback.Open(path, GameVersion.Current);
        }
        catch (RecordingException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// A new folder under "replays" in the data folder, holding the run's saved files, so a replay
    /// never touches the player's own saves.
    /// </summary>
    public static string MakeReplayFolder(string dataFolder, string replayPath, RunPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        var stem = Path.GetFileNameWithoutExtension(replayPath);
        if (!RunFormat.IsPlainFileName(stem))
        {
            stem = "run";
        }
        var root = Path.Combine(dataFolder, ReplaysFolderName);
        var folder = Path.Combine(root, stem);
        for (var n = 2; Directory.Exists(folder) || File.Exists(folder); n++)
        {
            folder = Path.Combine(root, $"{stem}-{n}");
        }
        SaveSnapshot.Restore(folder, playback.Header.Files);
        return folder;
    }

    /// <summary>Starts recording into <paramref name="path"/> with the saves of the data folder as they are now.</summary>
    public static RunRecorder StartRecording(string path, string dataFolder, int seed, string? scene) =>
        RunRecorder.Create(path, new RunHeader(GameVersion.Current, seed, DateTimeOffset.Now, scene ?? "", SaveSnapshot.Take(dataFolder)));
}
