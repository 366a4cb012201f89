using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

public sealed partial class PeopleRagdoll
{
    /// <summary>Copies the physics of <paramref name="copyBone"/> onto <paramref name="body"/>, then pairs and copies their children.</summary>
    /// <remarks>Every paired child is tagged <see cref="RagdollTags.EVENT"/> before its own copy; <paramref name="body"/> itself is not.</remarks>
    public void SetBone(GameObject body, GameObject copyBone)
    {
        CheckAndCopyComponents(body, copyBone);
        BonePairing.ForEachPair(body, copyBone, this, static (self, child, copyChild) =>
        {
            child.Tag = RagdollTags.EVENT;
            self.SetBone(child, copyChild);
        });
    }

    /// <summary>
    /// Adds the template bone's box, capsule and sphere colliders, sets up a rigid body like the template's
    /// (keeping one the bone already has) and copies its limb joint.
    /// </summary>
    public void CheckAndCopyComponents(GameObject body, GameObject copyBone)
    {
        if (copyBone.GetComponent<BoxCollider>() is { } box)
        {
            var added = body.AddComponent<BoxCollider>();
            added.IsTrigger = box.IsTrigger;
            added.Center = box.Center;
            added.Size = box.Size;
        }
        if (copyBone.GetComponent<CapsuleCollider>() is { } capsule)
        {
            var added = body.AddComponent<CapsuleCollider>();
            added.IsTrigger = capsule.IsTrigger;
            added.Center = capsule.Center;
            added.Radius = capsule.Radius;
            added.Height = capsule.Height;
            added.Direction = capsule.Direction;
        }
        if (copyBone.GetComponent<SphereCollider>() is { } sphere)
        {
            var added = body.AddComponent<SphereCollider>();
            added.IsTrigger = sphere.IsTrigger;
            added.Center = sphere.Center;
            added.Radius = sphere.Radius;
        }
        if (copyBone.GetComponent<Rigidbody>() is { } template)
        {
            var bone = body.GetComponent<Rigidbody>() ?? body.AddComponent<Rigidbody>();
            CopyBody(template, bone);
            _bones.Add(bone);
        }
        if (copyBone.GetComponent<LimbJoint>() is { } joint) CopyComponent(joint, body);
    }

    /// <summary>
    /// Adds to <paramref name="destination"/> a component of the same kind as <paramref name="original"/> with
    /// every public read-write property copied, and gives <paramref name="destination"/> the original's name and tag.
    /// </summary>
    /// <remarks>References are copied as they are: a joint's connected body still points into the template.</remarks>
    public T CopyComponent<T>(T original, GameObject destination) where T : Component
    {
        var made = (T)destination.AddComponent(original.GetType());
        PropertyCopier.CopyProperties(original, made);
        destination.Name = original.GameObject.Name;
        destination.Tag = original.GameObject.Tag;
        return made;
    }

    /// <summary>Re-wires the joints of <paramref name="body"/> and of all its descendants to the pedestrian's own bones.</summary>
    public void SetJoint(GameObject body)
    {
        CopyJoint(body);
        var children = body.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetJoint(children[i].GameObject);
    }

    /// <summary>
    /// Points the joint of <paramref name="body"/>, if any, at the pedestrian's bone named like its current
    /// connected body, with projection on and preprocessing off.
    /// </summary>
    /// <remarks>A missing bone is logged by the name search and leaves the joint tied to the world.</remarks>
    public void CopyJoint(GameObject body)
    {
        if (body.GetComponent<LimbJoint>() is not { } joint) return;
        if (joint.ConnectedBody is { } connected)
            joint.ConnectedBody = this.GetChildByNameRec(connected.GameObject.Name)?.GetComponent<Rigidbody>();
        joint.EnableProjection = true;
        joint.EnablePreprocessing = false;
    }

    private static void CopyBody(Rigidbody template, Rigidbody body)
    {
        body.Mass = template.Mass;
        body.UseGravity = template.UseGravity;
        body.IsKinematic = template.IsKinematic;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.CollisionDetectionMode = template.CollisionDetectionMode;
        body.Interpolation = template.Interpolation;
    }
}
