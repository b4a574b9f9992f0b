using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Limits of picture downloads, read from "picture-downloads.json" in the data folder:
/// "timeoutSeconds" (1 to 120, default 15) and "maxBytes" (1 KiB to 32 MiB, default 4 MiB).
/// </summary>
public sealed class PictureDownloadSettings
{
    public const string FileName = "picture-downloads.json";

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxBytes { get; init; } = 4 * 1024 * 1024;

    public static PictureDownloadSettings Load(string folder, EngineLog log) =>
        OptionalSettingsFile.Read(folder, FileName, "download limits", log, static file =>
        {
            var d = new PictureDownloadSettings();
            return new PictureDownloadSettings
            {
                Timeout = TimeSpan.FromSeconds(file.Number("timeoutSeconds", d.Timeout.TotalSeconds, 1, 120)),
                MaxBytes = (int)file.Number("maxBytes", d.MaxBytes, 1024, 32 * 1024 * 1024),
            };
        }, static () => new PictureDownloadSettings());
}
