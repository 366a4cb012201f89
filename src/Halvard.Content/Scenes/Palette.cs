/*
 * Holds named colours as read-only values, created once when the class is initialised. Icons draws
 * some of them, such as Coin, CoinRim and Card, straight into its sprites, so changing those
 * alters the artwork itself.
 */
using Halvard.Engine.Core;

namespace Halvard.Content.Scenes;

/// <summary>The bright, flat colours shared by every screen.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Shade = new(0.08f, 0.06f, 0.2f, 0.55f);
    public static readonly Color Sky = Color.FromHex("#3BA7FF");
    public static readonly Color SkyDark = Color.FromHex("#1F6FD1");
    public static readonly Color Play = Color.FromHex("#FF8A1F");
    public static readonly Color Collect = Color.FromHex("#2FC46B");
    public static readonly Color Retry = Color.FromHex("#FF4D6D");
    public static readonly Color Video = Color.FromHex("#8E5CFF");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color CoinRim = Color.FromHex("#E89B12");
    public static readonly Color Fear = Color.FromHex("#FF5FA2");
    public static readonly Color Pump = Color.FromHex("#46D3E6");
    public static readonly Color GaugeBack = new(0.17f, 0.18f, 0.3f, 0.85f);
    /// <summary>
    /// Shares its first three channels with GaugeBack and differs only in the fourth, 0.7 against
    /// 0.85; change the two together to keep them matched.
    /// </summary>
    public static readonly Color Pill = new(0.17f, 0.18f, 0.3f, 0.7f);
    public static readonly Color FutureStep = Color.FromHex("#D9DEE8");
    public static readonly Color Muted = Color.FromHex("#FFE3E3");
    public static readonly Color Clear = Color.Clear;
    public static readonly Color White = Color.White;
}
