/*
 * Builds a character's head out of simple coloured shapes, each added as a renderer to the head
 * bone, apart from the neck, which sits on its own bone. Dress is the one entry point and passes
 * the same PersonLook down through face, hair, headwear and face wear. The layers don't know of
 * each other's sizes: they fit because their offsets and sizes, in metres from the head's centre,
 * are tuned so that outer shapes stand proud of inner ones.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.People;

/// <summary>Draws the neck, the head with its face, the hair cut, the headwear and what is worn on the face.</summary>
/// <remarks>The head faces +Z; its centre sits 0.11 m above the head bone. Heads are a little large, for readability from above.</remarks>
public static class HeadDresser
{
    /// <summary>
    /// Heights on the head are written relative to this, so changing it moves face, hair and
    /// headwear together, while the neck stays put.
    /// </summary>
    private const float CenterY = 0.11f;
    /// <summary>
    /// Sizes the skull only. Features, hair and hats use literal offsets fitted to its half extents
    /// of about 0.125, 0.135 and 0.13, so a new radius means retuning them, or eyes sink in and
    /// hair caps float.
    /// </summary>
    private const float Radius = 0.13f;

    /// <summary>
    /// Call it once per character: each call adds renderers and removes none, so a second would
    /// stack a duplicate head on the first.
    /// </summary>
    public static void Dress(GameObject head, GameObject neck, PersonLook look)
    {
        BodyPart.Limb(neck, look.Skin, Vector3.Zero, new Vector3(0, 0.08f, 0), 0.055f);
        BodyPart.Ball(head, look.Skin, new(0, CenterY, 0.005f), new(2 * Radius * 0.96f, 2 * Radius * 1.04f, 2 * Radius));
        DressFace(head, look);
        // A hood encloses the crown and the back of the head, so the hair is left out rather than
        // left to poke through it. Other headwear is drawn over the hair.
        if (look.Headwear != Headwear.Hood) DressHair(head, look.Hair, look.HairColor);
        DressHeadwear(head, look);
        DressFaceWear(head, look);
    }

    private static void DressFace(GameObject head, PersonLook look)
    {
        foreach (float side in Sides)
        {
            // The eye's front reaches z 0.128 where the skull's surface lies near 0.124, so about
            // 4 mm shows. Moving it back by more than that hides it.
            BodyPart.Ball(head, Palette.Eye, new(side * 0.048f, CenterY + 0.015f, 0.116f), new(0.032f, 0.042f, 0.024f));
            BodyPart.Ball(head, look.Skin, new(side * 0.127f, CenterY, 0.0f), new(0.04f, 0.06f, 0.035f));
        }
        BodyPart.Ball(head, look.Skin, new(0, CenterY - 0.02f, 0.132f), new(0.04f, 0.045f, 0.035f));
        // The mask's shell lies in front of the mouth, so the mouth is not drawn.
        if (look.FaceWear != FaceWear.Mask)
            BodyPart.Ball(head, Palette.Mouth, new(0, CenterY - 0.065f, 0.112f), new(0.06f, 0.018f, 0.02f));
    }

    private static void DressHair(GameObject head, HairStyle style, Color color)
    {
        if (style == HairStyle.Bald) return;
        // Every cut but the curls starts from a cap over the crown, clear of the eyes.
        if (style != HairStyle.Curly) BodyPart.Ball(head, color, new(0, CenterY + 0.075f, -0.015f), new(0.272f, 0.18f, 0.28f));
        switch (style)
        {
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.08f + 0.04f * i;
                    // X runs from -0.08 to 0.08 and the roll is -200 times it, so the outer spikes
                    // lean 16 degrees outward and the middle one stays upright. The pitch tips
                    // them all back.
                    BodyPart.Spike(head, color, new(x, CenterY + 0.16f, 0.02f - 0.02f * MathF.Abs(i - 2)), 0.035f, 0.09f, new(-15f, 0, -x * 200f));
                }
                break;
            case HairStyle.Bob:
                BodyPart.Ball(head, color, new(0, CenterY - 0.01f, -0.045f), new(0.3f, 0.24f, 0.25f));
                break;
            case HairStyle.Ponytail:
                BodyPart.Ball(head, color, new(0, CenterY + 0.06f, -0.14f), new(0.1f, 0.1f, 0.1f));
                BodyPart.Limb(head, color, new(0, CenterY + 0.04f, -0.17f), new(0, CenterY - 0.16f, -0.2f), 0.038f);
                break;
            case HairStyle.Bun:
                BodyPart.Ball(head, color, new(0, CenterY + 0.16f, -0.07f), new(0.12f, 0.11f, 0.12f));
                break;
            case HairStyle.Long:
                BodyPart.Ball(head, color, new(0, CenterY - 0.01f, -0.045f), new(0.3f, 0.24f, 0.25f));
                // Hangs to 0.26 below the head's centre, 0.15 below the bone, and turns with the
                // head. The rounding of 0.8 counts as 0.5, the softest edge.
                BodyPart.Block(head, color, new(0, CenterY - 0.13f, -0.085f), new(0.27f, 0.26f, 0.12f), 0.8f);
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 8; i++)
                {
                    float angle = MathF.Tau * i / 8;
                    // The doubled angle lifts the front and back curls to 0.115 above the centre
                    // and drops the side ones to 0.065, which keeps the front curl above the eyes.
                    var at = new Vector3(MathF.Sin(angle) * 0.1f, CenterY + 0.09f + 0.025f * MathF.Cos(angle * 2), MathF.Cos(angle) * 0.085f - 0.03f);
                    BodyPart.Ball(head, color, at, new(0.13f, 0.12f, 0.13f));
                }
                BodyPart.Ball(head, color, new(0, CenterY + 0.15f, -0.02f), new(0.16f, 0.1f, 0.16f));
                break;
        }
    }

    private static void DressHeadwear(GameObject head, PersonLook look)
    {
        var color = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Headwear.Cap:
                BodyPart.Ball(head, color, new(0, CenterY + 0.075f, -0.005f), new(0.285f, 0.2f, 0.29f));
                BodyPart.Block(head, color, new(0, CenterY + 0.06f, 0.15f), new(0.22f, 0.022f, 0.13f), 0.3f, new(-8f, 0, 0));
                break;
            case Headwear.Beanie:
                BodyPart.Ball(head, color, new(0, CenterY + 0.1f, -0.015f), new(0.285f, 0.22f, 0.29f));
                BodyPart.Drum(head, color, new(0, CenterY + 0.065f, -0.015f), 0.146f, 0.045f);
                BodyPart.Ball(head, Palette.Paper, new(0, CenterY + 0.22f, -0.015f), new(0.06f, 0.06f, 0.06f));
                break;
            case Headwear.Hood:
                // Wider than the skull but set back: its front ends at z 0.115, short of the
                // skull's 0.135, which leaves the face showing.
                BodyPart.Ball(head, color, new(0, CenterY + 0.01f, -0.045f), new(0.33f, 0.34f, 0.32f));
                BodyPart.Block(head, color, new(0, CenterY - 0.17f, -0.04f), new(0.3f, 0.08f, 0.26f), 0.8f);
                break;
        }
    }

    private static void DressFaceWear(GameObject head, PersonLook look)
    {
        var color = look.FaceWearColor;
        switch (look.FaceWear)
        {
            case FaceWear.Glasses:
                BodyPart.Block(head, color, new(0, CenterY + 0.02f, 0.128f), new(0.2f, 0.014f, 0.014f), 0.4f);
                // Alpha is forced to 1, so the lenses draw opaque whatever the palette's glass
                // has.
                foreach (float side in Sides)
                    BodyPart.Block(head, Palette.Glass.WithAlpha(1f), new(side * 0.048f, CenterY + 0.012f, 0.127f), new(0.066f, 0.048f, 0.012f), 0.5f);
                break;
            case FaceWear.Sunglasses:
                BodyPart.Block(head, color, new(0, CenterY + 0.025f, 0.128f), new(0.24f, 0.018f, 0.016f), 0.4f);
                foreach (float side in Sides)
                    BodyPart.Block(head, Palette.Lens, new(side * 0.05f, CenterY + 0.012f, 0.13f), new(0.085f, 0.055f, 0.016f), 0.5f);
                break;
            case FaceWear.Mask:
                BodyPart.Ball(head, color, new(0, CenterY - 0.05f, 0.07f), new(0.25f, 0.12f, 0.15f));
                break;
            case FaceWear.Beard:
                BodyPart.Ball(head, color, new(0, CenterY - 0.075f, 0.055f), new(0.23f, 0.13f, 0.17f));
                BodyPart.Ball(head, color, new(0, CenterY - 0.04f, 0.125f), new(0.1f, 0.025f, 0.025f));
                break;
            case FaceWear.Moustache:
                BodyPart.Ball(head, color, new(0, CenterY - 0.045f, 0.128f), new(0.1f, 0.025f, 0.025f));
                break;
        }
    }

    /// <summary>
    /// Signs of X for mirrored pairs: eyes, ears and lenses.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];
}
