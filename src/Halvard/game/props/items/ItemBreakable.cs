using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard;

/// <summary>
/// An object that breaks when its own body moves faster than <see cref="resistance"/> into something, or
/// when told to: its effect plays and its broken pieces show where it was, its sound plays once, and the
/// object goes away (or, with <see cref="disable"/>, stays with this component off).
/// </summary>
public class ItemBreakable : HVBehaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>On break: false destroys the object, true keeps it and only switches this component off.</summary>
    public bool disable;

    /// <summary>Collisions and trigger contacts can break it.</summary>
    public bool canCollid = true;

    /// <summary>Speed, in world units per second, that its own body must exceed at contact to break.</summary>
    public float resistance;

    /// <summary>Sound effect played on the first break; empty plays nothing.</summary>
    public string sound = "";

    /// <summary>Played where it breaks.</summary>
    public ParticleEffect? effect;

    /// <summary>Inactive pieces shown in its place.</summary>
    public GameObject? brokenParts;

    [NonSerialized] protected Rigidbody? _rigidbody;

    protected override void Awake()
    {
        base.Awake();
        _rigidbody = GetComponent<Rigidbody>();
    }

    // The report comes after the contact is solved, when the body has already slowed: the speed it hit with
    // is the relative speed of the contact.
    public void OnCollisionEnter(Collision collision)
    {
        if (canCollid && _rigidbody is not null && MathF.Max(collision.RelativeSpeed, _rigidbody.Velocity.Length()) > resistance) Disable();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (canCollid && _rigidbody is not null && !other.GameObject.CompareTag(FearZone.TAG) && _rigidbody.Velocity.Length() > resistance) Disable();
    }

    /// <summary>Breaks the item here; subclasses give it their own meaning.</summary>
    public virtual void Activate() => Disable();

    /// <summary>The break itself.</summary>
    public virtual void Disable()
    {
        var trash = GAME?.trash?.Transform;
        if (effect is not null)
        {
            if (trash is not null) effect.Transform.SetParent(trash, worldPositionStays: true);
            effect.Play();
        }
        if (brokenParts is not null)
        {
            if (trash is not null) brokenParts.Transform.SetParent(trash, worldPositionStays: true);
            brokenParts.SetActive(true);
        }
        if (sound.Length > 0)
        {
            HVMANAGER?.soundManager?.PlayEffect(sound);
            sound = "";
        }
        if (!disable)
        {
            Scene?.Destroy(GameObject);
            return;
        }
        InvokeCallback(0f, () =>
        {
            GameObject.Tag = GameObject.Untagged;
            Enabled = false;
        });
    }
}
