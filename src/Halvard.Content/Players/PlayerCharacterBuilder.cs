using System.Numerics;
using Halvard.Content.People;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Players;

/// <summary>
/// Builds the player character of a way of playing: a dressed character with its controller, the
/// "EndCameraSpot" the camera frames at the end of a level, a "HandSpot" in the right hand, and
/// what the mode needs (a dormant ragdoll for the runner, a phone for the phone maps).
/// </summary>
public static class PlayerCharacterBuilder
{
    /// <summary>The marker the end-of-level camera frames.</summary>
    public const string EndCameraSpot = "EndCameraSpot";

    /// <summary>The phone held in the phone maps; its first child is the lit screen, switched on at the win.</summary>
    public const string Cellphone = "SM_Prop_Cellphone_01";

    /// <summary>Builds the character template of <paramref name="mode"/>.</summary>
    public static GameObject Build(PlayerMode mode)
    {
        var look = PlayerLooks.For(mode) with { Name = "Player" + mode };
        var skeleton = PersonBuilder.Character(look, PlayerControllers.Build(mode));
        var spot = new GameObject(EndCameraSpot, skeleton.Root.Transform);
        spot.Transform.LocalPosition = new Vector3(0, 1.7f, 3.2f);
        spot.Transform.LocalRotation = Rotations.FromEuler(12, 180, 0);
        if (mode == PlayerMode.Runner) RagdollBuilder.AddDormant(skeleton);
        if (mode == PlayerMode.Phone) AddCellphone(skeleton[HumanBones.HandSpot]);
        return skeleton.Root;
    }

    private static void AddCellphone(GameObject hand)
    {
        var phone = new GameObject(Cellphone, hand.Transform);
        phone.Transform.LocalPosition = new Vector3(0, -0.02f, 0.01f);
        var screen = new GameObject("Screen", phone.Transform);
        BodyPart.Block(screen, Palette.Screen, new Vector3(0, 0, 0.0075f), new Vector3(0.06f, 0.125f, 0.004f), 0.2f).Material =
            new Material(Palette.Screen, unlit: true) { Emission = 1f };
        screen.SetActive(false);
        BodyPart.Block(phone, Palette.Ink, Vector3.Zero, new Vector3(0.07f, 0.14f, 0.013f), 0.3f);
    }
}
