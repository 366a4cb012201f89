using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>What a mode play looks at on one frame: the map in play, its player, the interface (to keep the finger off buttons) and the clock.</summary>
/// <param name="Scene">The game scene.</param>
/// <param name="Map">The map in play.</param>
/// <param name="Player">Its player.</param>
/// <param name="Ui">The interface, for finding street points free of buttons.</param>
/// <param name="Now">Real seconds since the start.</param>
/// <param name="DangerMargin">How far outside a scaring zone a danger pedestrian still blocks a scare.</param>
public sealed record ModeView(Scene Scene, AMap Map, APlayer Player, UiSystem Ui, double Now, float DangerMargin);
