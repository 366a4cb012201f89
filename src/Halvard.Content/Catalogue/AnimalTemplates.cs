using Halvard.Content.Animals;
using Halvard.Engine.Core;

namespace Halvard.Content.Catalogue;

/// <summary>The animals as the game loads them: each with the controller that follows its owner.</summary>
public static class AnimalTemplates
{
    public static void Decorate(GameObject animal) =>
        animal.AddComponent<AnimalController>().leashSpot = animal.GetChildByNameRec(AnimalBones.LeashSpot, assert: false);
}
