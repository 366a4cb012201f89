/*
 * Checks what happens when a posed character is handed over to physics: the animation stops, the
 * drawn character is scaled away and the sleeping bones start to simulate. Bones begin kinematic
 * with their colliders off, so any change seen after the call comes from the ragdoll switch
 * itself.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

[Collection(ShellCollection.Name)]
public sealed class ActivateRagdollTests
{
    private readonly ScareScene _world = new();

    [Fact]
    public void WakesTheActiveBonesAndLeavesInactiveOnesDormant()
    {
        var root = _world.Live("Runner", tag: "Player");
        var animator = root.AddComponent<Animator>();
        var character = _world.Live("character", root);
        var ragdoll = root.AddComponent<ActivateRagdoll>();
        ragdoll.character = character;
        var (awake, awakeCollider) = DormantBone("arm", root);
        var (asleep, asleepCollider) = DormantBone("tail", root);
        // Deactivated before the switch, so this bone must keep its kinematic body, disabled
        // collider and "Limb" tag.
        asleep.GameObject.SetActive(false);
        _world.Frames(1);

        ragdoll.Ragdoll();

        Assert.False(animator.Enabled);
        Assert.Equal(Vector3.Zero, character.Transform.LocalScale);
        Assert.Equal((false, true, RagdollTags.EVENT), (awake.IsKinematic, awakeCollider.Enabled, awake.GameObject.Tag));
        Assert.Equal((true, false, "Limb"), (asleep.IsKinematic, asleepCollider.Enabled, asleep.GameObject.Tag));
        Assert.Equal(RagdollTags.EVENT, root.Tag);
        // Flags alone would not prove that physics has taken over, so the height is compared after
        // ten more frames.
        float before = awake.Transform.Position.Y;
        _world.Frames(10);
        Assert.True(awake.Transform.Position.Y < before, "the woken bone falls");
    }

    /// <summary>
    /// Returns a bone in its resting state: kinematic body, disabled collider, tag "Limb".
    /// </summary>
    private (Rigidbody Body, Collider Collider) DormantBone(string name, GameObject parent)
    {
        var bone = _world.Live(name, parent, "Limb");
        var collider = bone.AddComponent<CapsuleCollider>();
        collider.Enabled = false;
        var body = bone.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return (body, collider);
    }
}
