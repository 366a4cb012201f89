using System.Numerics;
using Halvard.Content.Animations;
using Halvard.Content.People;
using Halvard.Content.Style;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using static Halvard.Content.People.HumanBones;

namespace Halvard.Content.Props;

/// <summary>
/// The tossing mode's watcher: a stern character who stands with its back to the player (facing +Z)
/// until startled, then turns round to search, and points when it catches the player. Its animator
/// has the bools "Searching" and "Found" and the trigger "Surprised"; "GaugeSpot" marks where the
/// finding gauge floats above its head.
/// </summary>
public static class Watcher
{
    /// <summary>Bool: the watcher is turned round, looking for the player.</summary>
    public const string Searching = "Searching";
    /// <summary>Bool: the watcher has caught the player.</summary>
    public const string Found = "Found";
    /// <summary>Trigger: a paper ball landed and startled the watcher.</summary>
    public const string Surprised = "Surprised";

    /// <summary>Marker above the head where the finding gauge is shown.</summary>
    public const string GaugeSpot = "GaugeSpot";

    private static readonly PersonLook Look = new()
    {
        Name = "Watcher",
        IsMale = true,
        Build = BodyBuild.Average,
        Skin = Palette.Skins[2],
        HairColor = Palette.Hair[5],
        Hair = HairStyle.Short,
        TopColor = Palette.Facades[4],
        Top = TopStyle.Jacket,
        TopAccent = Palette.Trim,
        BottomColor = Palette.Metal,
        Bottom = BottomStyle.Trousers,
        ShoeColor = Palette.Tyre,
        FaceWear = FaceWear.Glasses,
        FaceWearColor = Palette.Ink,
    };

    /// <summary>The watcher's controller, shared by every copy.</summary>
    public static AnimatorController Controller { get; } = BuildController();

    /// <summary>A watcher template: the dressed character with its animator and the gauge marker.</summary>
    public static GameObject Build()
    {
        var skeleton = PersonBuilder.Character(Look, Controller);
        Parts.Marker(skeleton.Root.Transform, GaugeSpot, new Vector3(0, 2.25f, 0));
        return skeleton.Root;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Watcher");
        controller.AddBool(Searching);
        controller.AddBool(Found);
        controller.AddTrigger(Surprised);
        var idle = controller.AddState("Idle", IdleClip());
        var surprised = controller.AddState(Surprised, SurprisedClip());
        var searching = controller.AddState(Searching, SearchingClip());
        var found = controller.AddState(Found, FoundClip());
        controller.AddAnyStateTransition(surprised, 0.1f).When(Surprised).CanTransitionToSelf = false;
        controller.AddAnyStateTransition(found, 0.15f).When(Found).CanTransitionToSelf = false;
        surprised.AddTransition(searching, 0.2f).AtExitTime(1f).When(Searching);
        surprised.AddTransition(idle, 0.3f).AtExitTime(1f).WhenNot(Searching);
        idle.AddTransition(searching, 0.3f).When(Searching);
        searching.AddTransition(idle, 0.4f).WhenNot(Searching);
        return controller;
    }

    // Back to the player, reading a paper held in both hands.
    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("WatcherIdle", 3f, loop: true) { Interpolation = KeyInterpolation.Smooth };
        for (int k = 0; k <= 3; k++)
        {
            float t = k, wave = MathF.Sin(MathF.PI * k / 1.5f);
            clip.Rest(t).Pose(t, Head.At(18 + wave * 3, wave * 6), Spine.At(4))
                .Both(t, UpperArmL, UpperArmR, new(-35, 0, 12)).Both(t, LowerArmL, LowerArmR, new(-70, 0, 0));
        }
        return clip;
    }

    // A jolt: shoulders up, arms flung out, half a turn toward the player.
    private static AnimationClip SurprisedClip()
    {
        var clip = new AnimationClip("WatcherSurprised", 0.8f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Body(0.15f, new Vector3(0, 0.12f, 0), new Vector3(0, 40, 0));
        clip.Pose(0.15f, Spine.At(-10), Head.At(-15, 30)).Both(0.15f, UpperArmL, UpperArmR, new(-20, 0, 70)).Both(0.15f, LowerArmL, LowerArmR, new(-40, 0, 0));
        clip.Body(0.8f, Vector3.Zero, new Vector3(0, 150, 0));
        clip.Pose(0.8f, Spine.At(0), Head.At(0, 0)).Both(0.8f, UpperArmL, UpperArmR, new(0, 0, 10)).Both(0.8f, LowerArmL, LowerArmR, new(-20, 0, 0));
        return clip;
    }

    // Turned round to the player, peering left and right, hands on hips.
    private static AnimationClip SearchingClip()
    {
        var clip = new AnimationClip("WatcherSearching", 2f, loop: true) { Interpolation = KeyInterpolation.Smooth };
        float[] looks = [0, 35, 0, -35, 0];
        for (int k = 0; k < looks.Length; k++)
        {
            float t = k * 0.5f;
            clip.Rest(t).Body(t, Vector3.Zero, new Vector3(0, 180 + looks[k] * 0.4f, 0));
            clip.Pose(t, Spine.At(8), Head.At(6, looks[k]))
                .Both(t, UpperArmL, UpperArmR, new(10, 0, 40)).Both(t, LowerArmL, LowerArmR, new(-100, 0, 0));
        }
        return clip;
    }

    // Caught: facing the player and pointing with the right arm, stamping.
    private static AnimationClip FoundClip()
    {
        var clip = new AnimationClip("WatcherFound", 0.8f, loop: true) { Interpolation = KeyInterpolation.Smooth };
        foreach (float t in (float[])[0, 0.4f, 0.8f])
        {
            float lift = t == 0.4f ? 0.05f : 0;
            clip.Rest(t).Body(t, new Vector3(0, lift, 0), new Vector3(0, 180, 0));
            clip.Pose(t, Head.At(-8), UpperArmR.At(-85, 0, 10), LowerArmR.At(-5), UpperArmL.At(10, 0, -35), LowerArmL.At(-90));
        }
        return clip;
    }
}
