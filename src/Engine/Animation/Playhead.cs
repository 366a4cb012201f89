namespace Halvard.Engine.Animation;

/// <summary>Where one state of an animator is in its clip, in clip seconds since the state began.</summary>
internal struct Playhead
{
    public int State;
    public float Time;
    public float PreviousTime;

    /// <summary>Set when the state has just begun: events at its start time are still due.</summary>
    public bool Fresh;

    public static Playhead At(int state, float time) => new() { State = state, Time = time, PreviousTime = time, Fresh = true };

    public void Advance(float seconds)
    {
        PreviousTime = Time;
        Time += seconds;
    }
}
