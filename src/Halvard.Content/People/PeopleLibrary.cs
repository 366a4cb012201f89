using Halvard.Engine.Resources;

namespace Halvard.Content.People;

/// <summary>
/// Builds the pedestrians and registers them: characters at "Peoples/People" + i and
/// "PeoplesDanger/PeopleDanger" + i, their ragdoll templates at the same names under "PeoplesRagdoll/".
/// </summary>
public static class PeopleLibrary
{
    public const string Ordinary = ResourcePaths.PEOPLES;
    public const string Danger = ResourcePaths.PEOPLES_DANGER;
    public const string RagdollFolder = "PeoplesRagdoll/";

    /// <summary>The ragdoll path of a pedestrian path ("Peoples/People3" gives "PeoplesRagdoll/People3").</summary>
    public static string RagdollPathOf(string personPath) => RagdollFolder + personPath[(personPath.LastIndexOf('/') + 1)..];

    /// <summary>Builds every pedestrian, ordinary ones first; each call builds fresh templates.</summary>
    /// <remarks>Each one is a detached tree built from its own look, so they are built side by side on the thread pool.</remarks>
    public static List<PersonTemplate> BuildAll()
    {
        var looks = PeopleCatalog.Ordinary.Select(look => (look, isDanger: false)).Concat(PeopleCatalog.Danger.Select(look => (look, isDanger: true))).ToArray();
        var all = new PersonTemplate[looks.Length];
        Parallel.For(0, looks.Length, i => all[i] = PersonBuilder.Pedestrian(looks[i].look, looks[i].isDanger));
        return [.. all];
    }

    /// <summary>Registers every pedestrian and its ragdoll, built on first load.</summary>
    /// <param name="registry">Where to register.</param>
    /// <param name="finish">Called once on each pedestrian after it is built, before it is handed out: where the game adds its own components.</param>
    public static void Register(ResourceRegistry registry, Action<PersonTemplate>? finish = null)
    {
        var built = new Lazy<List<PersonTemplate>>(() =>
        {
            var all = BuildAll();
            if (finish is not null) all.ForEach(finish);
            return all;
        });
        int ordinary = PeopleCatalog.Ordinary.Length;
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            string path = i < ordinary ? Ordinary + i : Danger + (i - ordinary);
            registry.Register(path, () => built.Value[index].Person);
            registry.Register(RagdollPathOf(path), () => built.Value[index].Ragdoll);
        }
    }

    /// <summary>Total number of pedestrians registered.</summary>
    public static int Count => PeopleCatalog.Ordinary.Length + PeopleCatalog.Danger.Length;
}
