using System.Globalization;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Engine.UI.Sprites;
using Halvard.Content.Icons;

namespace Halvard.Content.Worlds;

/// <summary>The street worlds in play order, with their icons, and their registration at "Worlds/World" + i.</summary>
public static class WorldLibrary
{
    /// <summary>One world: how to build its template and its icon.</summary>
    public sealed record Entry(string Name, Func<(GameObject Template, WorldLayout Layout)> Build, Func<Sprite> Icon);

    /// <summary>The worlds in catalogue order.</summary>
    public static IReadOnlyList<Entry> Worlds { get; } =
    [
        new("Downtown", DowntownWorld.Build, () => WorldIcons.Downtown),
        new("Park", ParkWorld.Build, () => WorldIcons.Park),
        new("Shopping", ShoppingWorld.Build, () => WorldIcons.Shopping),
    ];

    /// <summary>Resource folder of world <paramref name="index"/>, "Worlds/World" + index + "/".</summary>
    public static string Folder(int index) => ResourcePaths.World(index);

    /// <summary>
    /// Registers each world's "Icon" sprite and "World" template. <paramref name="decorate"/> runs on each
    /// template once it is built (the game adds its world component there).
    /// </summary>
    public static void Register(ResourceRegistry registry, Action<GameObject>? decorate = null)
    {
        for (int i = 0; i < Worlds.Count; i++)
        {
            var entry = Worlds[i];
            registry.Register(Folder(i) + "Icon", entry.Icon());
            registry.Register(Folder(i) + "World", () =>
            {
                var template = entry.Build().Template;
                decorate?.Invoke(template);
                return template;
            });
        }
    }
}
