using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>Saves the frame just shown; call after EndDrawing.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the screen as a PNG, creating its folder (raylib's export fails without one).</summary>
    public static bool TrySave(string path, out string? error)
    {
        error = null;
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot create the screenshot folder: {ex.Message}";
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                error = $"Could not write the screenshot {fullPath}";
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
