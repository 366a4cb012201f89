using Raylib_cs;

namespace Halvard.Engine.Desktop;

/// <summary>A quick look at a saved picture: does it exist, and is it more than one flat colour?</summary>
public static class ImageCheck
{
    /// <summary>What was found in a picture file.</summary>
    public readonly record struct Result(bool Exists, int Width, int Height, int DistinctColors)
    {
        /// <summary>The file opened and shows more than one colour.</summary>
        public bool HasContent => Exists && DistinctColors > 1;
    }

    // Enough samples to catch any real scene, few enough to stay instant.
    private const int SamplesPerSide = 64;

    /// <summary>Loads the picture (no window needed) and counts the colours on a grid of samples.</summary>
    public static Result Inspect(string path)
    {
        if (!File.Exists(path)) return new Result(false, 0, 0, 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(Path.GetFullPath(path));
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return new Result(false, 0, 0, 0);
            var colors = new HashSet<(byte, byte, byte)>();
            for (int i = 0; i < SamplesPerSide; i++)
            {
                for (int j = 0; j < SamplesPerSide; j++)
                {
                    var c = Raylib.GetImageColor(image, i * (image.Width - 1) / (SamplesPerSide - 1), j * (image.Height - 1) / (SamplesPerSide - 1));
                    colors.Add((c.R, c.G, c.B));
                }
            }
            return new Result(true, image.Width, image.Height, colors.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
