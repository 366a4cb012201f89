using Halvard.Engine.Resources;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>Choices for building the game scene.</summary>
/// <param name="Config">The framework configuration; the shipped JSON resource when null.</param>
/// <param name="RegisterSounds">Synthesize and register the sound catalogue when the registry lacks it.</param>
/// <param name="Content">More content registered after the shipped one (it may replace paths), before anything loads.</param>
/// <param name="AdAutoCloseSeconds">When set, full-screen advertisements close by themselves this long after their countdown (headless runs have no one to close them).</param>
public sealed record GameSceneOptions(
    HVConfig? Config = null,
    bool RegisterSounds = true,
    Action<ResourceRegistry>? Content = null,
    float? AdAutoCloseSeconds = null);
