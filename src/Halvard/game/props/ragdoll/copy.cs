using Halvard.Engine.Core;

namespace Halvard;

/// <summary>Development aid: snaps this object's skeleton onto the pose of another, with the ragdoll's bone pairing.</summary>
public sealed class @copy : Component
{
    /// <summary>One-shot trigger: set it to copy the pose once, at the next frame.</summary>
    public bool test;

    /// <summary>Root bone of the skeleton whose pose is copied.</summary>
    public GameObject? toCopy;

    protected override void Update()
    {
        if (!test) return;
        test = false;
        if (toCopy is null) return;
        if (GameObject.GetChildByNameRec(BonePairing.HIPS) is { } hips) copyT(hips, toCopy);
    }

    /// <summary>Puts <paramref name="body"/> at the world rotation and position of <paramref name="copyBone"/>, then its paired children likewise.</summary>
    public void copyT(GameObject body, GameObject copyBone)
    {
        body.Transform.Rotation = copyBone.Transform.Rotation;
        body.Transform.Position = copyBone.Transform.Position;
        BonePairing.ForEachPair(body, copyBone, this, static (self, child, copyChild) => self.copyT(child, copyChild));
    }
}
