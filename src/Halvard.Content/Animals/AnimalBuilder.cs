/*
 * Turns an AnimalLook into a ready GameObject in three steps. Build first lays out the empty
 * bones, then the Dress methods hang coloured shapes on them, and last the root gets its
 * navigation agent and the shared animator. Bones carry the names from AnimalBones, because the
 * clips in AnimalClips address them by name. Offsets are local to the parent, Z points to the
 * head, and the root lies at ground level between the feet.
 */
using System.Numerics;
using Halvard.Content.People;
using Halvard.Content.Style;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard.Content.Animals;

/// <summary>
/// Builds a four-legged animal: a root with a navigation agent and the animal animator, a body bone
/// carrying neck, head, tail and four two-part legs, and the "leashSpot" on the collar.
/// </summary>
public static class AnimalBuilder
{
    public static GameObject Build(AnimalLook look)
    {
        var root = new GameObject(look.Name);
        var armature = Child(AnimalBones.Armature, root, Vector3.Zero);
        // The body centre sits a little above the leg length, so the trunk overlaps the tops of
        // the legs. With the default look this is 0.3 + 0.26 * 0.35 = 0.391.
        float bodyHeight = look.LegLength + look.BodyGirth * 0.35f;
        var body = Child(AnimalBones.Body, armature, new Vector3(0, bodyHeight, 0));
        float half = look.BodyLength / 2;
        var neck = Child(AnimalBones.Neck, body, new Vector3(0, look.BodyGirth * 0.25f, half * 0.85f));
        var head = Child(AnimalBones.Head, neck, new Vector3(0, look.HeadSize * 0.8f, look.HeadSize * 0.35f));
        var tail = Child(AnimalBones.Tail, body, new Vector3(0, look.BodyGirth * 0.2f, -half * 0.95f));
        var legs = new List<(GameObject Upper, GameObject Lower)>();
        foreach (var (upper, lower, side, front) in AnimalBones.Legs)
        {
            // The hip lies 0.2 girths below the body centre, at 0.391 - 0.052 = 0.339 above the
            // ground by default. Side puts it left or right, and front picks the chest or rump
            // end.
            var hip = Child(upper, body, new Vector3(side * look.BodyGirth * 0.3f, -look.BodyGirth * 0.2f, (front ? 1 : -1) * half * 0.75f));
            // The lower bone starts halfway down from the hip, 0.1695 by default, which leaves the
            // same length for the lower half to reach the ground.
            var paw = Child(lower, hip, new Vector3(0, -(bodyHeight - look.BodyGirth * 0.2f) * 0.5f, 0));
            legs.Add((hip, paw));
        }
        // Being a child of the neck, the leash point and the collar hung on it follow the neck
        // when a clip turns it.
        var leashSpot = Child(AnimalBones.LeashSpot, neck, new Vector3(0, look.HeadSize * 0.3f, -0.02f));

        DressBody(body, neck, tail, leashSpot, look);
        DressHead(head, look);
        // The length is the hip's height above the ground and must use the same formula as the hip
        // and paw offsets above, or the feet will float or sink.
        foreach (var (upper, lower) in legs) DressLeg(upper, lower, look, bodyHeight - look.BodyGirth * 0.2f);

        // With UpdateRotation off the agent moves the animal but does not turn it, so its heading
        // has to be set by other code.
        root.AddComponent(new NavMeshAgent { Speed = 1.15f, Radius = 0.2f, AngularSpeed = 360f, Acceleration = 12f, UpdateRotation = false });
        root.AddComponent(new Animator { Controller = AnimalAnimator.Shared });
        return root;
    }

    private static void DressBody(GameObject body, GameObject neck, GameObject tail, GameObject leashSpot, AnimalLook look)
    {
        float g = look.BodyGirth;
        var trunk = BodyPart.Ball(body, look.Fur, Vector3.Zero, new Vector3(g, g * 0.95f, look.BodyLength + g * 0.5f));
        trunk.CastShadow = true;
        BodyPart.Ball(body, look.Patch, new Vector3(0, -g * 0.18f, look.BodyLength * 0.1f), new Vector3(g * 0.75f, g * 0.6f, look.BodyLength * 0.8f));
        // The far end repeats the head's local position from Build; change both together or the
        // neck will miss the head.
        BodyPart.Limb(neck, look.Fur, Vector3.Zero, new Vector3(0, look.HeadSize * 0.8f, look.HeadSize * 0.35f), g * 0.28f);
        BodyPart.Drum(leashSpot, look.Collar, Vector3.Zero, g * 0.3f, 0.035f, new Vector3(-25, 0, 0));
        BodyPart.Ball(leashSpot, Palette.Coin, new Vector3(0, -g * 0.02f, g * 0.3f), new Vector3(0.035f, 0.035f, 0.02f));
        // A unit direction in the vertical plane, scaled by the length: a lift of 0 points
        // straight back and 90 straight up. The default 40 degrees and 0.25 give about 0.16 up and
        // 0.19 back.
        var tip = new Vector3(0, MathF.Sin(look.TailLift * MathF.PI / 180), -MathF.Cos(look.TailLift * MathF.PI / 180)) * look.TailLength;
        BodyPart.Limb(tail, look.Fur, Vector3.Zero, tip, 0.012f + g * 0.07f);
    }

    private static void DressHead(GameObject head, AnimalLook look)
    {
        float s = look.HeadSize;
        BodyPart.Ball(head, look.Fur, Vector3.Zero, new Vector3(s, s * 0.92f, s));
        // Muzzle and nose both shift forward with the snout, so they stay together on flat and
        // long faces. By default the nose centre lies 0.1 + 0.09 = 0.19 ahead of the head centre.
        BodyPart.Ball(head, look.Patch, new Vector3(0, -s * 0.15f, s * 0.35f + look.Snout * 0.4f), new Vector3(s * 0.55f, s * 0.45f, look.Snout + s * 0.35f));
        BodyPart.Ball(head, Palette.Eye, new Vector3(0, -s * 0.08f, s * 0.5f + look.Snout * 0.9f), new Vector3(0.2f, 0.16f, 0.16f) * s);
        foreach (float side in new[] { -1f, 1f })
        {
            BodyPart.Ball(head, Palette.Eye, new Vector3(side * s * 0.22f, s * 0.1f, s * 0.42f), new Vector3(0.035f, 0.04f, 0.025f));
            var ear = new Vector3(side * s * 0.3f, s * 0.38f, -s * 0.05f);
            // Multiplying the offset and the tilt by side mirrors the ears. Pointed ears take the
            // fur colour and ignore Ears; floppy ones fall back to the fur when Ears is null.
            if (look.PointedEars) BodyPart.Spike(head, look.Fur, ear + new Vector3(0, s * 0.1f, 0), s * 0.16f, s * 0.35f, new Vector3(0, 0, -side * 15));
            else BodyPart.Ball(head, look.Ears ?? look.Fur, new Vector3(side * s * 0.48f, s * 0.05f, -s * 0.05f),
                new Vector3(s * 0.14f, s * 0.55f, s * 0.3f), new Vector3(0, 0, side * 15));
        }
    }

    private static void DressLeg(GameObject upper, GameObject lower, AnimalLook look, float length)
    {
        float radius = look.BodyGirth * 0.16f;
        BodyPart.Limb(upper, look.Fur, Vector3.Zero, new Vector3(0, -length * 0.5f, 0), radius);
        // The shin stops 0.7 radii short of the ground to leave room for the paw, whose centre
        // lies 0.6 radii above it and slightly forward.
        BodyPart.Limb(lower, look.Fur, Vector3.Zero, new Vector3(0, -length * 0.5f + radius * 0.7f, 0), radius * 0.8f);
        BodyPart.Ball(lower, look.Patch, new Vector3(0, -length * 0.5f + radius * 0.6f, radius * 0.4f), new Vector3(radius * 2.2f, radius * 1.4f, radius * 2.8f));
    }

    /// <summary>
    /// The position is relative to the parent, so moving a bone carries along everything below it.
    /// </summary>
    private static GameObject Child(string name, GameObject parent, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
