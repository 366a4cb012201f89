using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Animals;

/// <summary>Registers the animals at "Animals/Animal" + i.</summary>
public static class AnimalLibrary
{
    public const string Path = ResourcePaths.ANIMALS;

    /// <summary>Registers every animal, each built on its first load.</summary>
    /// <param name="registry">Where to register.</param>
    /// <param name="finish">Called on each animal once built: where the game adds its own components.</param>
    public static void Register(ResourceRegistry registry, Action<GameObject>? finish = null)
    {
        for (int i = 0; i < AnimalCatalog.All.Length; i++)
        {
            var look = AnimalCatalog.All[i];
            registry.Register(Path + i, () =>
            {
                var animal = AnimalBuilder.Build(look);
                finish?.Invoke(animal);
                return animal;
            });
        }
    }
}
