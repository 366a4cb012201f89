namespace Halvard.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Most passes of a looping clip whose events one update may fire (a tiny clip and a long frame).</summary>
    private const int MaxPassesPerUpdate = 16;

    [NonSerialized] private readonly List<(AnimationEvent Event, AnimationClip Clip)> _pending = new(8);
    [NonSerialized] private HashSet<AnimationEvent>? _unanswered;

    /// <summary>Queues the events the playhead passed in its last step: each once per pass, its start included on a fresh state.</summary>
    private void CollectEvents(ref Playhead playhead)
    {
        bool fresh = playhead.Fresh;
        playhead.Fresh = false;
        var clip = ClipOf(playhead.State);
        var events = clip.Events;
        if (events.Count == 0) return;
        float length = clip.Length;
        if (length <= 0f)
        {
            if (fresh) Queue(clip, 0f, 0f, inclusive: true, length: 0f);
            return;
        }
        if (!clip.Loop)
        {
            Queue(clip, playhead.PreviousTime, playhead.Time, fresh, length);
            return;
        }
        int firstPass = (int)MathF.Floor(playhead.PreviousTime / length);
        int lastPass = Math.Min((int)MathF.Floor(playhead.Time / length), firstPass + MaxPassesPerUpdate);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * length;
            Queue(clip, playhead.PreviousTime - offset, playhead.Time - offset, fresh && pass == firstPass, length);
        }
    }

    private void Queue(AnimationClip clip, float from, float to, bool inclusive, float length)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float time = events[i].Time;
            if (time > to || time > length) break;
            if (time > from || (inclusive && time == from)) _pending.Add((events[i], clip));
        }
    }

    /// <summary>Sends the queued events in order, stopping as soon as the animator is disabled or gone.</summary>
    private void SendEvents()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (!IsActiveAndEnabled) break;
            var (animationEvent, clip) = _pending[i];
            if (!GameObject.SendMessage(animationEvent.FunctionName, animationEvent.Argument)) ReportUnanswered(animationEvent, clip);
        }
        _pending.Clear();
    }

    private void ReportUnanswered(AnimationEvent animationEvent, AnimationClip clip)
    {
        _unanswered ??= [];
        if (_unanswered.Add(animationEvent))
            Log.Warning($"{Name}: no component takes the event {animationEvent.FunctionName} of clip {clip.Name}");
    }
}
