using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Props;

/// <summary>
/// Registers the props at "Props/" + name and the loose basket items at "Props/Items/" + name.
/// The game wraps them with its behaviours (loads, breakables, traps, doors) where it uses them.
/// </summary>
public static class PropLibrary
{
    /// <summary>Number of figures in the tossing row.</summary>
    public const int FigureCount = 4;

    /// <summary>The props by resource name.</summary>
    public static IReadOnlyList<(string Name, Func<GameObject> Build)> Props { get; } =
    [
        ("Basket", CarriedItems.Basket),
        ("Crate", CarriedItems.Crate),
        ("TvBox", CarriedItems.TvBox),
        ("PaperBall", Throwables.PaperBall),
        ("Basketball", Throwables.Basketball),
        ("PaperPlane", Throwables.PaperPlane),
        ("FireCrackersBag", Fireworks.Bag),
        ("Rocket", () => Fireworks.Rocket()),
        ("Balloon", Balloons.Balloon),
        ("Pump", Balloons.Pump),
        ("FigureRow", () => TossingProps.Row(FigureCount)),
        ("BananaPeel", StreetProps.BananaPeel),
        ("SpringBoard", StreetProps.SpringBoard),
        ("Doors", StreetProps.Doors),
        ("TargetMarker", StreetProps.TargetMarker),
        ("Bubble", BubbleTemplate.Build),
        ("Watcher", Watcher.Build),
    ];

    public const string Folder = "Props/";

    /// <summary>Folder of the loose items a basket is filled with.</summary>
    public const string ItemsFolder = Folder + "Items/";

    /// <summary>Registers every prop, loose item and figure as a template built on first load.</summary>
    /// <param name="registry">Where to register.</param>
    /// <param name="finish">Called on each prop of <see cref="Props"/> once built, with its name: where the game adds its behaviours.</param>
    public static void Register(ResourceRegistry registry, Action<string, GameObject>? finish = null)
    {
        foreach (var (name, build) in Props)
            registry.Register(Folder + name, () =>
            {
                var prop = build();
                finish?.Invoke(name, prop);
                return prop;
            });
        foreach (var (name, build) in CarriedItems.LooseItems) registry.Register(ItemsFolder + name, build);
        foreach (var (name, build) in TossingProps.Figures) registry.Register("Props/Figures/" + name, build);
    }
}
