using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

public sealed partial class PeopleRagdoll
{
    /// <summary>Copies the physics of <paramref name="copyBone"/> onto <paramref name="body"/>, then pairs and copies their children.</summary>
    /// <remarks>
    /// At the fall every paired child is tagged <see cref="RagdollTags.EVENT"/> before its own copy; <paramref name="body"/>
    /// itself is not.
    /// </remarks>
    public void SetBone(GameObject body, GameObject copyBone)
    {
        CheckAndCopyComponents(body, copyBone);
        BonePairing.ForEachPair(body, copyBone, this, static (self, child, copyChild) =>
        {
            if (!self._preparing) child.Tag = RagdollTags.EVENT;
            self.SetBone(child, copyChild);
        });
    }

    /// <summary>
    /// Gives <paramref name="body"/> the template bone's box, capsule and sphere colliders, a rigid body set up like the
    /// template's (keeping one the bone already has) and its limb joint: parts made ahead are set and switched on,
    /// missing ones are added.
    /// </summary>
    public void CheckAndCopyComponents(GameObject body, GameObject copyBone)
    {
        if (copyBone.GetComponent<BoxCollider>() is { } box)
        {
            var part = Part<BoxCollider>(body);
            part.IsTrigger = box.IsTrigger;
            part.Center = box.Center;
            part.Size = box.Size;
            SwitchOn(part);
        }
        if (copyBone.GetComponent<CapsuleCollider>() is { } capsule)
        {
            var part = Part<CapsuleCollider>(body);
            part.IsTrigger = capsule.IsTrigger;
            part.Center = capsule.Center;
            part.Radius = capsule.Radius;
            part.Height = capsule.Height;
            part.Direction = capsule.Direction;
            SwitchOn(part);
        }
        if (copyBone.GetComponent<SphereCollider>() is { } sphere)
        {
            var part = Part<SphereCollider>(body);
            part.IsTrigger = sphere.IsTrigger;
            part.Center = sphere.Center;
            part.Radius = sphere.Radius;
            SwitchOn(part);
        }
        if (copyBone.GetComponent<Rigidbody>() is { } template)
        {
            var bone = body.GetComponent<Rigidbody>();
            if (bone is null)
            {
                bone = new Rigidbody { Enabled = !_preparing };
                body.AddComponent(bone);
            }
            CopyBody(template, bone);
            if (!_prepared) _bones.Add(bone);
            SwitchOn(bone);
        }
        if (copyBone.GetComponent<LimbJoint>() is { } joint)
        {
            if (_prepared && body.GetComponent<LimbJoint>() is { } ready)
            {
                // Set up and re-wired when made; the bone takes the template bone's name and tag as a copy does.
                body.Name = joint.GameObject.Name;
                body.Tag = joint.GameObject.Tag;
                ready.Enabled = true;
            }
            else
            {
                CopyComponent(joint, body);
            }
        }
    }

    // A part made ahead when the skeleton has them, else a new one, switched off while they are made ahead.
    private T Part<T>(GameObject body) where T : Component, new()
    {
        if (_prepared && body.GetComponent<T>() is { } ready) return ready;
        var made = new T { Enabled = !_preparing };
        body.AddComponent(made);
        return made;
    }

    private void SwitchOn(Component part)
    {
        if (_prepared) part.Enabled = true;
    }

    /// <summary>
    /// Adds to <paramref name="destination"/> a component of the same kind as <paramref name="original"/> with
    /// every public read-write property copied, and gives <paramref name="destination"/> the original's name and tag.
    /// </summary>
    /// <remarks>References are copied as they are: a joint's connected body still points into the template.</remarks>
    public T CopyComponent<T>(T original, GameObject destination) where T : Component
    {
        var made = (T)Activator.CreateInstance(original.GetType())!;
        made.Enabled = !_preparing;
        destination.AddComponent(made);
        PropertyCopier.CopyProperties(original, made);
        destination.Name = original.GameObject.Name;
        // A walker's bones keep their tags until the fall.
        if (!_preparing) destination.Tag = original.GameObject.Tag;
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
