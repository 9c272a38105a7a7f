using Engine.Diagnostics;
using Raylib_cs;

namespace Tessimo.Desktop;

/// <summary>Writes the picture being drawn to a PNG. Raylib's own screenshot call writes relative to the working
/// folder, so the screen is read into an image and exported to the full path instead.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown.</summary>
    public static bool Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {fullPath}: {error.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot written to {fullPath}");
        else Log.Error($"The screenshot could not be written to {fullPath}.");
        return saved;
    }
}
