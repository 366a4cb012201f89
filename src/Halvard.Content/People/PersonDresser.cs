/*
 * Turns a PersonLook into coloured shapes hung on the bones of a finished skeleton. Dress runs the
 * torso, head, arms and legs in turn, and each step picks colours from the look and sizes from the
 * skeleton's build, whose height and girth factors also shape the bones. Limbs run from a joint to
 * the rest offset of the next bone, so the skeleton must still use those offsets. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Content.People;

/// <summary>Draws a look onto a skeleton: body parts, face, hair, clothes and shoes, each on its bone.</summary>
public static class PersonDresser
{
    /// <summary>Adds every renderer of <paramref name="look"/> to the bones of <paramref name="skeleton"/>.</summary>
    public static void Dress(HumanSkeleton skeleton, PersonLook look)
    {
        DressTorso(skeleton, look);
        HeadDresser.Dress(skeleton[HumanBones.Head], skeleton[HumanBones.Neck], look);
        DressArms(skeleton, look);
        DressLegs(skeleton, look);
    }

    private static void DressTorso(HumanSkeleton s, PersonLook look)
    {
        var b = s.Build;
        float h = b.Height, g = b.Girth;
        var top = look.TopColor;
        // A dress colours the hips from the top, whatever BottomColor says; the skirt and thighs
        // below follow the same rule.
        var pelvisColor = look.Top == TopStyle.Dress ? top : look.BottomColor;
        var pelvis = BodyPart.Block(s[HumanBones.Hips], pelvisColor, new(0, 0.01f * h, 0.01f * b.Belly),
            new(0.33f * g, 0.22f * h, (0.21f + 0.04f * b.Belly) * g), 0.85f);
        pelvis.CastShadow = true;
        BodyPart.Block(s[HumanBones.Spine], top, new(0, 0.12f * h, 0.01f + 0.035f * b.Belly),
            new((0.31f + 0.05f * b.Belly) * g, 0.3f * h, (0.2f + 0.1f * b.Belly) * g), 0.9f);
        // Girth and shoulders multiply: a man with girth 1.3 and shoulders 1.15 gets 0.39 * 1.3 *
        // 1.15, about 0.58. The trims below reuse this width.
        float chestWidth = (look.IsMale ? 0.39f : 0.34f) * g * b.Shoulders;
        var chest = s[HumanBones.Spine2];
        BodyPart.Block(chest, top, new(0, 0.09f * h, 0), new(chestWidth, 0.3f * h, 0.23f * g), 0.75f);
        var accent = look.TopAccent ?? top;
        switch (look.Top)
        {
            case TopStyle.Jacket:
                // The panel is centred at 0.115 * girth, half the chest's depth of 0.23 * girth,
                // so it sits on the front surface at any girth.
                BodyPart.Block(chest, accent, new(0, 0.09f * h, 0.115f * g), new(0.11f, 0.27f * h, 0.02f), 0.3f);
                break;
            case TopStyle.Shirt:
                BodyPart.Block(chest, accent, new(0, 0.06f * h, 0.117f * g), new(0.045f, 0.22f * h, 0.018f), 0.3f);
                break;
            case TopStyle.Hoodie:
                BodyPart.Block(s[HumanBones.Spine], accent, new(0, 0.08f * h, 0.11f * g + 0.05f * b.Belly), new(0.2f * g, 0.1f * h, 0.03f), 0.4f);
                // A band all round the chest, so the hoodie reads from behind too.
                BodyPart.Block(chest, accent, new(0, 0.15f * h, 0.002f), new(chestWidth + 0.012f, 0.035f * h, 0.236f * g), 0.5f);
                // The lowered hood behind the neck is left out when the look wears its hood up, as
                // HoodedThug does; Student and CapBruiser get it.
                if (look.Headwear != Headwear.Hood) BodyPart.Ball(chest, top, new(0, 0.23f * h, -0.09f * g), new(0.26f, 0.11f, 0.14f));
                break;
            // Tests the raw TopAccent, not the fallback, so a plain tee such as YoungWoman's gets
            // no stripe. The extra 0.01 of width keeps the stripe from coinciding with the chest's
            // sides.
            case TopStyle.Tee when look.TopAccent is { } stripe:
                BodyPart.Block(chest, stripe, new(0, 0.1f * h, 0.002f), new(chestWidth + 0.01f, 0.05f * h, 0.235f * g), 0.5f);
                break;
        }
        if (look.Top == TopStyle.Dress || look.Bottom == BottomStyle.Skirt)
        {
            var skirt = look.Top == TopStyle.Dress ? top : look.BottomColor;
            BodyPart.Spike(s[HumanBones.Hips], skirt, new(0, -0.1f * h, 0), 0.23f * g, 0.6f * h);
        }
    }

    private static void DressArms(HumanSkeleton s, PersonLook look)
    {
        var b = s.Build;
        // The power below 1 makes limbs thicken more slowly than the body: girth 1.3 gives a
        // factor of about 1.23, not 1.3.
        float h = b.Height, radius = 0.052f * MathF.Pow(b.Girth, 0.8f);
        bool longSleeves = look.Top is TopStyle.Shirt or TopStyle.Jacket or TopStyle.Hoodie;
        // A dress is sleeveless, so its shoulder and upper arm are drawn in skin.
        var sleeve = look.Top == TopStyle.Dress ? look.Skin : look.TopColor;
        foreach (var (upper, lower, hand, _) in HumanSkeleton.Arms)
        {
            var upperEnd = HumanSkeleton.RestOffset(lower, b);
            var lowerEnd = HumanSkeleton.RestOffset(hand, b);
            BodyPart.Ball(s[upper], sleeve, new(0, -0.01f, 0), new(radius * 2.5f, radius * 2.4f, radius * 2.4f));
            if (longSleeves) BodyPart.Limb(s[upper], sleeve, Vector3.Zero, upperEnd, radius);
            else
            {
                // Cloth covers the first 40% of the upper arm and skin starts at 30%, so the
                // overlap leaves no gap at the hem. The wider cloth radius keeps the thinner skin
                // inside it.
                BodyPart.Limb(s[upper], sleeve, Vector3.Zero, upperEnd * 0.4f, radius * 1.12f);
                BodyPart.Limb(s[upper], look.Skin, upperEnd * 0.3f, upperEnd, radius * 0.9f);
            }
            BodyPart.Limb(s[lower], longSleeves ? sleeve : look.Skin, Vector3.Zero, lowerEnd * 0.95f, radius * (longSleeves ? 0.95f : 0.85f));
            BodyPart.Ball(s[hand], look.Skin, new(0, -0.045f * h, 0.005f), new(0.075f, 0.1f * h, 0.055f));
        }
    }

    private static void DressLegs(HumanSkeleton s, PersonLook look)
    {
        var b = s.Build;
        float radius = 0.07f * MathF.Pow(b.Girth, 0.8f);
        bool bareLegs = look.Top == TopStyle.Dress || look.Bottom == BottomStyle.Skirt;
        var trouser = bareLegs ? look.Skin : look.BottomColor;
        foreach (var (upper, lower, foot, _) in HumanSkeleton.Legs)
        {
            var knee = HumanSkeleton.RestOffset(lower, b);
            var ankle = HumanSkeleton.RestOffset(foot, b);
            if (look.Bottom == BottomStyle.Shorts)
            {
                // Shorts follow the same overlap as short sleeves: cloth to 60% of the thigh, skin
                // from 50%.
                BodyPart.Limb(s[upper], look.BottomColor, Vector3.Zero, knee * 0.6f, radius * 1.12f);
                BodyPart.Limb(s[upper], look.Skin, knee * 0.5f, knee, radius * 0.8f);
            }
            else if (bareLegs)
            {
                // Under a skirt the thigh wears the skirt's colour, so a striding leg reads as cloth swinging.
                var skirt = look.Top == TopStyle.Dress ? look.TopColor : look.BottomColor;
                BodyPart.Limb(s[upper], skirt, Vector3.Zero, knee * 0.78f, radius * 0.95f);
                BodyPart.Limb(s[upper], look.Skin, knee * 0.7f, knee, radius * 0.78f);
            }
            else BodyPart.Limb(s[upper], trouser, Vector3.Zero, knee, radius);
            // Only trousers without a dress cover the shin; shorts and skirts leave it bare.
            var shin = look.Bottom == BottomStyle.Trousers && !bareLegs ? trouser : look.Skin;
            // Thickness follows from comparing colours, so trousers in exactly the skin colour
            // would also get the thinner bare shin.
            BodyPart.Limb(s[lower], shin, Vector3.Zero, ankle * 0.92f, radius * (shin == look.Skin ? 0.72f : 0.88f));
            // Shoe size ignores build. The forward shift of 0.045 puts more of the 0.22 length
            // ahead of the ankle, from -0.065 to 0.155.
            BodyPart.Block(s[foot], look.ShoeColor, new(0, -0.025f, 0.045f), new(0.11f, 0.075f, 0.22f), 0.7f);
        }
    }
}
