using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>Wakes the dormant ragdoll a player character already carries: kinematic bodies and disabled colliders authored on its bones.</summary>
public sealed class ActivateRagdoll : HVBehaviour
{
    /// <summary>An object scaled to zero when the ragdoll wakes; may be empty.</summary>
    public GameObject? character;

    [NonSerialized] private Animator? _animator;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Animator>();
    }

    /// <summary>Stops the animation, hides <see cref="character"/> and lets the active bones fall as a ragdoll.</summary>
    /// <remarks>The active bones are tagged <see cref="RagdollTags.EVENT"/> for good.</remarks>
    public void Ragdoll()
    {
        if (_animator is not null) _animator.Enabled = false;
        if (character.Exists()) character!.Transform.LocalScale = Vector3.Zero;
        foreach (var body in GetComponentsInChildren<Rigidbody>()) body.IsKinematic = false;
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = true;
        RagdollTags.SetOnTree(GameObject, RagdollTags.EVENT, activeOnly: true);
    }
}
