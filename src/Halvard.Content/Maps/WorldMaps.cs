using System.Globalization;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Maps;

/// <summary>
/// Registers each world at "Worlds/World" + i + "/": its "Icon", its "World" template with the game's
/// world component, and its maps at "Maps/Map" + j, built on the plan of that world by the row of each map's mode, and its phone maps under "MapsPhone/".
/// </summary>
/// <remarks>A world's template and its maps share one build of the world, which also yields its layout.</remarks>
public static class WorldMaps
{
    public static void Register(ResourceRegistry registry)
    {
        // A world joins the catalogue once it has a street plan for its maps.
        int count = Math.Min(WorldLibrary.Worlds.Count, StreetPlans.All.Count);
        for (int w = 0; w < count; w++)
        {
            int world = w;
            var entry = WorldLibrary.Worlds[w];
            var built = new Lazy<(GameObject Template, WorldLayout Layout)>(() => Decorate(entry.Build()));
            string folder = WorldLibrary.Folder(w);
            registry.Register(folder + "Icon", entry.Icon());
            registry.Register(folder + "World", () => built.Value.Template);
            // Maps load as a numbered series: one whose mode has no row yet ends the world's series there.
            foreach (var design in MapDesigns.For(w).TakeWhile(d => PlayModes.Of(d.Mode) is not null))
                registry.Register(folder + "Maps/" + design.Name, () => MapBuilder.Build(design, StreetPlans.For(world, design.Mode), built.Value.Layout)!);
            PhoneMapBuilder.Register(registry, w, StreetPlans.All[w], () => built.Value.Layout);
        }
    }

    /// <summary>The resource path of map <paramref name="index"/> of world <paramref name="world"/>.</summary>
    public static string MapPath(int world, int index) => WorldLibrary.Folder(world) + "Maps/Map" + index.ToString(CultureInfo.InvariantCulture);

    private static (GameObject Template, WorldLayout Layout) Decorate((GameObject Template, WorldLayout Layout) built)
    {
        built.Template.AddComponent<World>();
        return built;
    }
}
