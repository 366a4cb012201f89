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
    public static List<PersonTemplate> BuildAll()
    {
        var all = new List<PersonTemplate>();
        foreach (var look in PeopleCatalog.Ordinary) all.Add(PersonBuilder.Pedestrian(look, isDanger: false));
        foreach (var look in PeopleCatalog.Danger) all.Add(PersonBuilder.Pedestrian(look, isDanger: true));
        return all;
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
