using System.Text.Json;

namespace Halvard.GameServer.CrossPromotion;

/// <summary>
/// Paints a promoted game's short looping clip: a hero hopping over a scrolling ground, in a
/// palette-indexed frame format (palette of "#rrggbb" colours, frames of one index byte per pixel,
/// rows from the top, base64) that needs no video library to decode.
/// </summary>
public static class ClipPainter
{
    public const int Width = 96;
    public const int Height = 160;
    public const int FrameCount = 16;
    public const int Fps = 10;

    private const byte Background = 0, Hero = 1, Accent = 2, Ground = 3, Eye = 4;

    /// <summary>The clip as the JSON text the game downloads.</summary>
    public static string Json(PromotedGame game)
    {
        var frames = new string[FrameCount];
        for (int f = 0; f < FrameCount; f++) frames[f] = Convert.ToBase64String(Frame(f));
        return JsonSerializer.Serialize(new
        {
            width = Width,
            height = Height,
            fps = Fps,
            palette = new[] { game.Background, game.Hero, game.Accent, "#30343f", "#ffffff" },
            frames,
        });
    }

    private static byte[] Frame(int f)
    {
        var pixels = new byte[Width * Height];
        double phase = f / (double)FrameCount;
        int groundTop = Height * 3 / 4;
        int hop = (int)(Math.Abs(Math.Sin(phase * Math.PI * 2)) * 38);
        int heroX = Width / 2, heroY = groundTop - 16 - hop;
        int stripe = (int)(phase * 24);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                byte colour = Background;
                if (y >= groundTop) colour = ((x + stripe) / 12 % 2 == 0) ? Ground : Accent;
                int dx = x - heroX, dy = y - heroY;
                if (dx * dx + dy * dy <= 16 * 16) colour = Hero;
                if ((dx - 5) * (dx - 5) + (dy + 4) * (dy + 4) <= 9) colour = Eye;
                int sx = x - ((Width + 20 - (int)(phase * (Width + 40))) % (Width + 20)), sy = y - 30;
                if (sx * sx + sy * sy <= 36) colour = Accent;
                pixels[y * Width + x] = colour;
            }
        }
        return pixels;
    }
}
