using Halvard.Content.Catalogue;
using Halvard.Engine.Resources;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>Choices for building the game scene.</summary>
/// <param name="Config">The framework configuration; the shipped JSON resource when null.</param>
/// <param name="Content">Registers the worlds, maps, characters, art and sounds, before anything loads; the shipped <see cref="ContentCatalogue"/> when null.</param>
public sealed record GameSceneOptions(
    HVConfig? Config = null,
    Action<ResourceRegistry>? Content = null);
