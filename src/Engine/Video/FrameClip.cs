/*
 * Decodes a JSON clip into sprites, all or nothing: one bad colour, frame or pixel index rejects
 * the whole clip. Parse checks the size and rate first, then the palette, then expands each
 * frame's indices into opaque RGBA pixels. Callers get null rather than an exception for malformed
 * text, and a returned clip has at least one frame, which VideoPlayer needs for its modulo by the
 * frame count.
 */
using System.Globalization;
using System.Text.Json;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Engine.Video;

/// <summary>
/// A short clip as a sequence of pictures, decoded from a JSON text that needs no video library:
/// <c>{"width","height","fps","palette":["#rrggbb",...],"frames":[base64,...]}</c>, each frame one
/// palette index per pixel, rows from the top.
/// </summary>
public sealed class FrameClip
{
    /// <summary>Largest side accepted, in pixels.</summary>
    public const int MaxSide = 1024;

    /// <summary>Most frames accepted.</summary>
    public const int MaxFrames = 600;

    private FrameClip(int fps, IReadOnlyList<Sprite> frames)
    {
        Fps = fps;
        Frames = frames;
    }

    public int Fps { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Decodes a clip; anything malformed or out of bounds gives null.</summary>
    public static FrameClip? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            int width = root.GetProperty("width").GetInt32(), height = root.GetProperty("height").GetInt32(), fps = root.GetProperty("fps").GetInt32();
            // Bounding the sides first keeps width * height at 1024 * 1024 = 1,048,576 at most, so
            // the products below cannot overflow an int.
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || fps is < 1 or > 120) return null;
            var palette = root.GetProperty("palette").EnumerateArray().Select(c => Rgb(c.GetString())).ToArray();
            // An index is one byte, so entries past 256 could not be reached.
            if (palette.Length is 0 or > 256 || palette.Any(c => c is null)) return null;
            var frames = new List<Sprite>();
            foreach (var frame in root.GetProperty("frames").EnumerateArray())
            {
                // Tested before decoding, so a frame beyond the limit rejects the clip instead of
                // being cut off.
                if (frames.Count == MaxFrames) return null;
                var indices = Convert.FromBase64String(frame.GetString() ?? "");
                if (indices.Length != width * height) return null;
                var pixels = new PixelBuffer(width, height);
                for (int i = 0; i < indices.Length; i++)
                {
                    if (indices[i] >= palette.Length) return null;
                    var (r, g, b) = palette[indices[i]]!.Value;
                    // Four bytes per pixel, row by row: with width 4, index 5 is column 1 of row 1
                    // and fills bytes 20 to 23.
                    pixels.Rgba[i * 4] = r;
                    pixels.Rgba[i * 4 + 1] = g;
                    pixels.Rgba[i * 4 + 2] = b;
                    pixels.Rgba[i * 4 + 3] = 255;
                }
                frames.Add(Sprite.FromPixels("ClipFrame" + frames.Count, pixels));
            }
            return frames.Count == 0 ? null : new FrameClip(fps, frames);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Missing properties, values of the wrong JSON kind, numbers that do not fit and bad
            // base64 arrive here as exceptions.
            return null;
        }
    }

    private static (byte R, byte G, byte B)? Rgb(string? hex)
    {
        if (hex is not { Length: 7 } || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return null;
        // The casts keep the low eight bits: "#ff8000" gives 0xFF, then 0xFF80 cut to 0x80, then
        // 0x00, so (255, 128, 0).
        return ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
