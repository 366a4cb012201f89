/*
 * Builds the map, the animator controller and the harness that the scare player tests run on. Map
 * assembles a template hierarchy, and Harness registers it as Map0, starts the game and sets the
 * point multiplier. The static accessors then find live objects through HVBehaviour.WORLD, so they
 * work only after a harness has started and follow whichever world is current.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.Player;

/// <summary>
/// A scare map: the tap-to-scare player, a character whose "Bouh" clip fires the scare half-way and
/// eases back to idle, and nested zones around the origin (JumpScare 1, Fear 2, React 4) plus a
/// lone React zone of radius 1 at x = 10.
/// </summary>
public static class PlayerFixture
{
    /// <summary>
    /// The lengths are in seconds and feed the clips in BuildController; tests add them up for
    /// their waits, so changing one here moves both sides together.
    /// </summary>
    public const float BouhLength = 1f;
    public const float BouhEventTime = 0.5f;
    public const float BackToIdleFade = 0.2f;
    public const float WinLength = 2f;

    /// <summary>
    /// One instance is shared by all maps built here, so a test that altered it would affect the
    /// tests after it.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    public static GameObject Map(Action<ScareMap>? setup = null)
    {
        var root = TestContent.Map<ScareMap>("Map0", setup);
        new GameObject("Player", root.Transform).AddComponent<PlayerDefault>();
        var character = new GameObject("Character", root.Transform);
        character.AddComponent<Animator>().Controller = Controller;
        character.AddComponent<PlayerCharacter>();
        new GameObject("PeoplesPath", root.Transform).AddComponent<PeoplesPath>();
        new GameObject(PeoplesPath.PEOPLES_CONTAINER, root.Transform);
        AddFearData(root);
        return root;
    }

    /// <summary>The live tap-to-scare player of the current map.</summary>
    public static PlayerDefault Player => (PlayerDefault)HVBehaviour.WORLD!.map!.player!;

    public static ScareMap CurrentMap => (ScareMap)HVBehaviour.WORLD!.map!;

    public static Animator Animator => Player.character!.GetComponent<Animator>()!;

    /// <summary>
    /// The builder below adds no FearZone component to the zone objects, so this works only on a
    /// live map, once the game has put one there.
    /// </summary>
    public static FearZone Zone(string name) => CurrentMap.GetChildByNameRec(name)!.GetComponent<FearZone>()!;

    /// <summary>A harness on the scare map, at home, with the usual 1.5 multiplier.</summary>
    public static GameHarness Harness(Action<ScareMap>? setup = null)
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", Map(setup)))).Started();
        h.Game.GLOBAL_POINT_MULTIPLIER = 1.5f;
        return h;
    }

    private static void AddFearData(GameObject root)
    {
        var fear = new GameObject("FearData", root.Transform).AddComponent<FearData>();
        // Three zones share the origin, so a point 0.5 away lies in all of them and their
        // precedence decides. ReactFar covers x from 9 to 11, clear of React, which ends at 4.
        fear.JumpScare = [Zone(fear, "JumpScare", Vector3.Zero, 1f)];
        fear.Fear = [Zone(fear, "Fear", Vector3.Zero, 2f)];
        fear.React = [Zone(fear, "React", Vector3.Zero, 4f), Zone(fear, "ReactFar", new Vector3(10, 0, 0), 1f)];
    }

    private static FearData.FearInfo Zone(FearData fear, string name, Vector3 position, float radius)
    {
        var zone = new GameObject(name, fear.Transform);
        zone.Transform.Position = position;
        new GameObject(FearZone.SPRITE, zone.Transform).AddComponent<SpriteRenderer>();
        return new FearData.FearInfo { dist = radius, pos = zone, spotColor = Color.FromHex("#FF3040") };
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Scarer");
        foreach (string trigger in new[] { PlayerCharacter.ANIMATION_PLAY, "Bouh", "Win", "Lose" }) controller.AddTrigger(trigger);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", length: 1f, loop: true));
        // The event calls the method by name on PlayerCharacter, which Map puts on the same object
        // as the Animator.
        var bouh = controller.AddState("Bouh", new AnimationClip("Bouh", length: BouhLength).AddEvent(BouhEventTime, nameof(PlayerCharacter.EventFear)));
        var win = controller.AddState("Win", new AnimationClip("Win", length: WinLength));
        var lose = controller.AddState("Lose", new AnimationClip("Lose", length: 1f));
        idle.AddTransition(bouh, 0f).When("Bouh");
        // The way back starts when the 1 s clip ends and fades for 0.2 s, so a scare occupies the
        // character for about 1.2 s.
        bouh.AddTransition(idle, BackToIdleFade).AtExitTime(1f);
        // Win and Lose can cut in from any state and have no transition of their own back to Idle.
        controller.AddAnyStateTransition(win, 0f).When("Win");
        controller.AddAnyStateTransition(lose, 0f).When("Lose");
        return controller;
    }
}
