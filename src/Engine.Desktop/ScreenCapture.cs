using Raylib_cs;

namespace Halvard.Engine.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Reads the back buffer and writes it to <paramref name="path"/> (relative to the working
    /// directory). Call after drawing and before the buffers are swapped.
    /// </summary>
    /// <remarks>Raylib's own screenshot call puts its path under the app's folder, so the image is read and exported here instead.</remarks>
    public static bool SavePng(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) && File.Exists(fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
