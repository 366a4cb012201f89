namespace Halvard;

/// <summary>
/// Takes the tossing clips' events on the character, where its animator sits, and hands them to the
/// <see cref="PlayerToss"/> above it.
/// </summary>
public sealed class TossEvents : HVBehaviour
{
    [NonSerialized] private PlayerToss? _player;

    protected override void Awake()
    {
        base.Awake();
        _player = GetComponentInParent<PlayerToss>();
    }

    /// <summary>Clip event: a ball comes into the hand.</summary>
    public void CreatePaperball() => _player?.CreatePaperball();

    /// <summary>Clip event: the clip decides whether to throw.</summary>
    public void PrepareToThrow() => _player?.PrepareToThrow();

    /// <summary>Clip event: the ball leaves the hand.</summary>
    public void ThrowTowardFigure() => _player?.ThrowTowardFigure();
}
