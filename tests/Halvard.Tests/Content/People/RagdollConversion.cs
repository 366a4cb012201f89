/*
 * Turns an animated person into a falling ragdoll for the tests. Convert silences the person's
 * animator and capsule, then Pair walks the person's bones and a temporary copy of the template
 * side by side while CopyComponents moves the physics over. Rewire must come after the whole walk,
 * when the bodies the joints refer to exist on the person.
 */
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Tests.Content.People;

/// <summary>
/// The fall's conversion as the game performs it, reduced to what the content must support: pair
/// the bones, copy colliders, bodies and joints from a ragdoll template, point the joints at the
/// pedestrian's own bones by name.
/// </summary>
internal static class RagdollConversion
{
    public static void Convert(Scene scene, GameObject person, GameObject ragdollTemplate)
    {
        person.GetComponentInChildren<Animator>()!.Enabled = false;
        person.GetComponent<CapsuleCollider>()!.Enabled = false;
        var copy = scene.Instantiate(ragdollTemplate);
        var hips = PedestrianTemplateTests.Find(person, "hips")!;
        Pair(hips, copy);
        Rewire(person, hips);
        // The copy can go only now, because until Rewire has run the joints still refer to its
        // bodies.
        scene.Destroy(copy);
    }

    /// <summary>
    /// Children are matched by position, not by name. If the copy's children are a NotCopyable one,
    /// A and B, the person's first child gets A and its second gets B; further children stay
    /// untouched.
    /// </summary>
    private static void Pair(GameObject body, GameObject copyBone)
    {
        CopyComponents(body, copyBone);
        int i = 0;
        foreach (var child in body.Transform.Children.ToList())
        {
            while (i < copyBone.Transform.ChildCount && copyBone.Transform.GetChild(i).GameObject.CompareTag("NotCopyable")) i++;
            if (i >= copyBone.Transform.ChildCount) break;
            child.GameObject.Tag = "Event";
            Pair(child.GameObject, copyBone.Transform.GetChild(i).GameObject);
            i++;
        }
    }

    private static void CopyComponents(GameObject body, GameObject copyBone)
    {
        foreach (var collider in copyBone.GetComponents<Collider>())
        {
            var made = (Collider)body.AddComponent(collider.GetType());
            PropertyCopier.CopyProperties(collider, made);
        }
        if (copyBone.GetComponent<Rigidbody>() is { } source)
        {
            // A body already on the bone is reused, so the bone does not end up with two, and its
            // old motion is cleared below.
            var target = body.GetComponent<Rigidbody>() ?? body.AddComponent<Rigidbody>();
            target.Mass = source.Mass;
            target.UseGravity = source.UseGravity;
            target.IsKinematic = source.IsKinematic;
            target.Velocity = default;
            target.AngularVelocity = default;
        }
        if (copyBone.GetComponent<LimbJoint>() is { } joint) PropertyCopier.CopyProperties(joint, body.AddComponent<LimbJoint>());
    }

    private static void Rewire(GameObject person, GameObject bone)
    {
        if (bone.GetComponent<LimbJoint>() is { ConnectedBody: { } connected } joint)
        {
            // The copied joint still names the template's bone, so the person must have a bone of
            // the same name that carries a Rigidbody.
            joint.ConnectedBody = PedestrianTemplateTests.Find(person, connected.Name)!.GetComponent<Rigidbody>();
            joint.EnableProjection = true;
        }
        foreach (var child in bone.Transform.Children) Rewire(person, child.GameObject);
    }
}
