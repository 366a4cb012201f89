using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>
/// Plays the tweens of a scene, once a frame after the routines and timed calls and before animation.
/// </summary>
/// <remarks>
/// A tween played before this frame's tween phase advances in it by the whole frame; one played during
/// the phase (from a completion callback) waits for the next frame. Finished and killed tweens are
/// dropped after each pass. An exception in a tween's setter kills that tween and is logged.
/// </remarks>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Entry> _running = [];
    private readonly List<Entry> _incoming = [];

    /// <summary>Tweens run before animation in the same phase, so animation sees tweened values.</summary>
    public override int Order => -100;

    /// <summary>Tweens still active.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var entry in _running) if (entry.IsLive) count++;
            foreach (var entry in _incoming) if (entry.IsLive) count++;
            return count;
        }
    }

    /// <summary>Starts playing a tween made by <see cref="Tweens"/>; returns it for chaining.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (tween.System is not null || !tween.IsActive) return tween;
        tween.System = this;
        _incoming.Add(new Entry(tween, tween.Plays));
        return tween;
    }

    /// <summary>A restarted tween takes a new place at the end, as a newly played one does; its old place goes stale.</summary>
    internal void Replay(Tween tween)
    {
        tween.Plays++;
        _incoming.Add(new Entry(tween, tween.Plays));
    }

    /// <summary>Kills every active tween of a target; with <paramref name="complete"/> each jumps to its end first. Returns how many.</summary>
    public int Kill(object target, bool complete = false) => Kill(_running, target, complete) + Kill(_incoming, target, complete);

    /// <summary>Completes every active tween of a target at once. Returns how many.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>Whether a target has an active tween.</summary>
    public bool IsTweening(object target) => Has(_running, target) || Has(_incoming, target);

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var entry in _running) entry.Tween.Kill();
        foreach (var entry in _incoming) entry.Tween.Kill();
    }

    protected internal override void OnAnimate()
    {
        if (_incoming.Count > 0)
        {
            _running.AddRange(_incoming);
            _incoming.Clear();
        }
        float gameDelta = Scene.Time.DeltaTime;
        float realDelta = Scene.Time.UnscaledDeltaTime;
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var entry = _running[read];
            if (!entry.IsCurrent) continue;
            var tween = entry.Tween;
            try
            {
                tween.Advance(gameDelta, realDelta);
            }
            catch (Exception e)
            {
                tween.Kill();
                Scene.Log.Error($"Tween on {tween.Target}: {e.GetType().Name}: {e.Message}");
            }
            if (entry.IsLive) _running[write++] = entry;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    protected internal override void OnQuit() => KillAll();

    private static int Kill(List<Entry> tweens, object target, bool complete)
    {
        int killed = 0;
        // Completion callbacks may add tweens; those are not part of this kill.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = tweens[i];
            if (!entry.IsLive || !Equals(entry.Tween.Target, target)) continue;
            entry.Tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool Has(List<Entry> tweens, object target)
    {
        foreach (var entry in tweens)
            if (entry.IsLive && Equals(entry.Tween.Target, target)) return true;
        return false;
    }

    /// <summary>A tween's place in the lists, for one of its plays: a restart leaves the older place stale.</summary>
    private readonly record struct Entry(Tween Tween, int Play)
    {
        public bool IsCurrent => Tween.Plays == Play;

        public bool IsLive => IsCurrent && Tween.IsActive;
    }
}
