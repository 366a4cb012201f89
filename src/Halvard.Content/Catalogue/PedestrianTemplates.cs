using Halvard.Content.People;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;

namespace Halvard.Content.Catalogue;

/// <summary>
/// The pedestrians as the game loads them: the people templates with the pedestrian agent, its ragdoll,
/// the loads it may carry, the left-arm solver that holds a leash and a visibility counter on every
/// renderer, at "Peoples/People" + i and "PeoplesDanger/PeopleDanger" + i.
/// </summary>
public static class PedestrianTemplates
{
    /// <summary>Every game pedestrian's name starts so: doors open for objects named so.</summary>
    public const string NamePrefix = Doors.OPENER;

    /// <summary>Registers every pedestrian and its ragdoll template; the cast is built on the first load of any of them.</summary>
    public static void Register(ResourceRegistry registry) => PeopleLibrary.Register(registry, built => Decorate(built, registry));

    /// <summary>Gives a built person the game's components, with the loads of <paramref name="registry"/>.</summary>
    public static PersonTemplate Decorate(PersonTemplate built, ResourceRegistry registry)
    {
        var person = built.Person;
        person.Name = NamePrefix + built.Look.Name;
        var agent = person.AddComponent<PeopleBehaviour>();
        agent.isMale = built.Look.IsMale;
        agent.isDanger = built.IsDanger;
        // A template that may carry holds both kinds, so a heavy carrying walk always finds a heavy load.
        agent.carryingItemPrefab = PropTemplates.Load(registry, PropTemplates.LightLoads);
        agent.carryingHeavyItemPrefab = PropTemplates.Load(registry, PropTemplates.HeavyLoads);
        person.AddComponent<PeopleRagdoll>().ragdoll = built.Ragdoll;
        // On the template, so that a spawned copy starts there: a layer change in play makes the physics recheck every shape.
        person.Layer = RagdollLayers.WALKER;
        AddLeashArm(person);
        if (person.GetChildByNameRec(HumanBones.Leash, assert: false) is { } leash)
        {
            agent.leashHand = [.. leash.GetComponents<RopeAttachment>().Where(a => a.End == RopeEnd.Start)];
            // The arm reaches for the leash object: it sits ahead of the left hip, where a hand holds a lead.
            var hips = person.GetChildByNameRec(HumanBones.Hips, assert: false);
            leash.Transform.LocalPosition = new System.Numerics.Vector3(-LeashAside, (hips?.Transform.Position.Y ?? 0.9f) * LeashHeight, LeashAhead);
        }
        foreach (var renderer in person.GetComponentsInChildren<Renderer>(includeInactive: true))
            if (renderer.GetComponent<NotifyVisible>() is null) renderer.GameObject.AddComponent<NotifyVisible>();
        return built;
    }

    private const float LeashAside = 0.3f;
    private const float LeashAhead = 0.35f;
    private const float LeashHeight = 0.95f;

    // The left arm's solver, off until the pedestrian leads an animal; the game gives it its target.
    private static void AddLeashArm(GameObject person)
    {
        if (person.GetChildByNameRec(HumanBones.HandL, assert: false) is not { } hand) return;
        var ik = hand.AddComponent<TwoBoneIK>();
        ik.Upper = person.GetChildByNameRec(HumanBones.UpperArmL, assert: false)?.Transform;
        ik.Lower = person.GetChildByNameRec(HumanBones.LowerArmL, assert: false)?.Transform;
        ik.End = hand.Transform;
        ik.Enabled = false;
    }
}
