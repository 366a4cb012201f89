using Halvard.Content.People;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;

namespace Halvard.Content.Catalogue;

/// <summary>
/// The pedestrians as the game loads them: the people templates with the pedestrian agent, its ragdoll
/// and a visibility counter on every renderer, at "Peoples/People" + i and "PeoplesDanger/PeopleDanger" + i.
/// </summary>
public static class PedestrianTemplates
{
    /// <summary>Registers every pedestrian and its ragdoll template; the cast is built on the first load of any of them.</summary>
    public static void Register(ResourceRegistry registry)
    {
        var cast = new Lazy<List<PersonTemplate>>(() => [.. PeopleLibrary.BuildAll().Select(Decorate)]);
        int ordinary = PeopleCatalog.Ordinary.Length;
        for (int i = 0; i < PeopleLibrary.Count; i++)
        {
            int index = i;
            string path = i < ordinary ? PeopleLibrary.Ordinary + i : PeopleLibrary.Danger + (i - ordinary);
            registry.Register(path, () => cast.Value[index].Person);
            registry.Register(PeopleLibrary.RagdollPathOf(path), () => cast.Value[index].Ragdoll);
        }
    }

    /// <summary>Gives a built person the game's components.</summary>
    public static PersonTemplate Decorate(PersonTemplate built)
    {
        var person = built.Person;
        var agent = person.AddComponent<PeopleBehaviour>();
        agent.isMale = built.Look.IsMale;
        agent.isDanger = built.IsDanger;
        person.AddComponent<PeopleRagdoll>().ragdoll = built.Ragdoll;
        foreach (var renderer in person.GetComponentsInChildren<Renderer>(includeInactive: true))
            if (renderer.GetComponent<NotifyVisible>() is null) renderer.GameObject.AddComponent<NotifyVisible>();
        return built;
    }
}
