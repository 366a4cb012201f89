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
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _incoming = [];
    private int _passes;

    /// <summary>Tweens run before animation in the same phase, so animation sees tweened values.</summary>
    public override int Order => -100;

    /// <summary>Tweens still active.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var tween in _running) if (tween.IsActive) count++;
            foreach (var tween in _incoming) if (tween.IsActive) count++;
            return count;
        }
    }

    /// <summary>Starts playing a tween made by <see cref="Tweens"/>; returns it for chaining.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (tween.System is not null || !tween.IsActive) return tween;
        tween.System = this;
        tween.Listed = true;
        tween.FirstPass = _passes + 1;
        _incoming.Add(tween);
        return tween;
    }

    /// <summary>
    /// A restarted tween waits for the next pass, as a newly played one does: this frame's when restarted
    /// before the tween phase, the next frame's when restarted during it (from a completion callback).
    /// </summary>
    internal void Replay(Tween tween)
    {
        tween.FirstPass = _passes + 1;
        if (tween.Listed) return;
        tween.Listed = true;
        _incoming.Add(tween);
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
        foreach (var tween in _running) tween.Kill();
        foreach (var tween in _incoming) tween.Kill();
    }

    protected internal override void OnAnimate()
    {
        _passes++;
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
            var tween = _running[read];
            if (tween.FirstPass <= _passes)
            {
                try
                {
                    tween.Advance(gameDelta, realDelta);
                }
                catch (Exception e)
                {
                    tween.Kill();
                    Scene.Log.Error($"Tween on {tween.Target}: {e.GetType().Name}: {e.Message}");
                }
            }
            if (tween.IsActive) _running[write++] = tween;
            else tween.Listed = false;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    protected internal override void OnQuit() => KillAll();

    private static int Kill(List<Tween> tweens, object target, bool complete)
    {
        int killed = 0;
        // Completion callbacks may add tweens; those are not part of this kill.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool Has(List<Tween> tweens, object target)
    {
        foreach (var tween in tweens)
            if (tween.IsActive && Equals(tween.Target, target)) return true;
        return false;
    }
}
