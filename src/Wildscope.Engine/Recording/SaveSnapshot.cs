namespace Wildscope.Engine;

/// <summary>The saved files a run starts from: taken from a data folder when recording, put into a fresh one when replaying.</summary>
public static class SaveSnapshot
{
    /// <summary>Every file directly in the folder but the log, which each run writes anew.</summary>
    public static IReadOnlyList<SavedFile> Take(string folder)
    {
        var files = new List<SavedFile>();
        if (!Directory.Exists(folder))
        {
            return files;
        }
        var paths = Directory.GetFiles(folder);
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var name = Path.GetFileName(path);
            if (name is EngineLog.FileName or EngineLog.PreviousFileName or EngineLog.FallbackFileName || !RunFormat.IsPlainFileName(name))
            {
                continue;
            }
            files.Add(new SavedFile(name, File.ReadAllBytes(path)));
        }
        return files;
    }

    /// <summary>Writes the files into <paramref name="folder"/>, which the caller made for this replay.</summary>
    public static void Restore(string folder, IReadOnlyList<SavedFile> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            // Names were checked when the recording was read; checked again, as this is where they become paths.
            if (!RunFormat.IsPlainFileName(file.Name))
            {
                throw new RecordingException($"The recording names a saved file '{LogText.Escape(file.Name)}' outside the data folder.");
            }
            File.WriteAllBytes(Path.Combine(folder, file.Name), file.Contents);
        }
    }
}
