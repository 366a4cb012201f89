using Halvard.Engine.Rendering;

namespace Halvard;

/// <summary>
/// A cracker rocket: lit, it climbs along its up direction with its flames and explodes half a second
/// to a second later. Knocked hard before that, it breaks as any breakable item.
/// </summary>
public class Rocket : ItemBreakable
{
    /// <summary>Shortest fuse of a lit rocket, seconds.</summary>
    public const float FUSE_MIN = 0.5f;

    /// <summary>Longest fuse of a lit rocket, seconds.</summary>
    public const float FUSE_MAX = 1f;

    public const string SOUND_EXPLOSION = "FireCracker";

    // Climb speed, world units per second.
    private float _speed = 5f;

    /// <summary>Played where it explodes.</summary>
    public ParticleEffect? explosionEffect;

    /// <summary>Played while it climbs.</summary>
    public ParticleEffect? flames;

    [NonSerialized] private bool _isMoving;

    /// <summary>Lit and climbing.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>Lights the rocket: it leaves its holder, climbs, and explodes after its fuse.</summary>
    public override void Activate()
    {
        if (GAME?.trash is { } trash) Transform.SetParent(trash.Transform, worldPositionStays: true);
        flames?.Play();
        if (_rigidbody is not null) _rigidbody.IsKinematic = false;
        _isMoving = true;
        InvokeCallback(Random.Range(FUSE_MIN, FUSE_MAX), Explode);
    }

    protected override void Update()
    {
        if (!_isMoving || _rigidbody is null) return;
        _rigidbody.MovePosition(_rigidbody.Position + Transform.Up * (_speed * Time.DeltaTime));
    }

    /// <summary>The burst in the air: its effect and sound, and the rocket is gone.</summary>
    public void Explode()
    {
        if (explosionEffect is not null)
        {
            if (GAME?.trash is { } trash) explosionEffect.Transform.SetParent(trash.Transform, worldPositionStays: true);
            explosionEffect.Play();
        }
        HVMANAGER?.soundManager?.PlayEffect(SOUND_EXPLOSION);
        Scene?.Destroy(GameObject);
    }
}
