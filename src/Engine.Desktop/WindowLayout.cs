using Halvard.Engine.UI;

namespace Halvard.Engine.Desktop;

/// <summary>Sizes of the portrait window.</summary>
public static class WindowLayout
{
    /// <summary>Share of the monitor's height a new window takes.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>Size used when the monitor is unknown.</summary>
    public static (int Width, int Height) Fallback => Portrait(1163);

    /// <summary>The default window for a monitor: 90% of its height (and no wider than 90% of its width) at the canvas aspect.</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return Fallback;
        float height = monitorHeight * MonitorShare;
        float widthLimit = monitorWidth * MonitorShare;
        if (height * Aspect > widthLimit) height = widthLimit / Aspect;
        return Portrait((int)height);
    }

    /// <summary>A window of the given height at the canvas aspect.</summary>
    public static (int Width, int Height) Portrait(int height) => ((int)MathF.Round(height * Aspect), height);

    private static float Aspect => CanvasViewport.ReferenceWidth / CanvasViewport.ReferenceHeight;
}
