namespace Halvard.Engine.Time;

/// <summary>
/// Clocks of a scene. Game time follows <see cref="TimeScale"/> (0 freezes it and the fixed steps);
/// real time does not.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest real frame taken into account; longer ones (a dragged window) are clamped.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Game seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds of the current frame (real frame time times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds at the current fixed step; equals <see cref="Time"/> outside fixed steps.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Length of a fixed step.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames begun since the scene started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Factor from real to game time; negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        realDelta = MathF.Min(realDelta, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = realDelta * _timeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
