using Halvard.Engine.Resources;

namespace Halvard.Content.Animals;

/// <summary>Registers the animals at "Animals/Animal" + i.</summary>
public static class AnimalLibrary
{
    public const string Path = "Animals/Animal";

    public static void Register(ResourceRegistry registry)
    {
        for (int i = 0; i < AnimalCatalog.All.Length; i++)
        {
            var look = AnimalCatalog.All[i];
            registry.Register(Path + i, () => AnimalBuilder.Build(look));
        }
    }
}
