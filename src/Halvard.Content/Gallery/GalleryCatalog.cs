using System.Globalization;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Gallery;

/// <summary>Finds what the gallery shows: every template and sprite registered in the content's folders.</summary>
public static class GalleryCatalog
{
    /// <summary>Folders of templates, in showing order.</summary>
    public static readonly string[] TemplateFolders =
    [
        "Peoples", "PeoplesDanger", "Players", "Animals", "Cars", "PeoplesBike", "Props", "Props/Items",
    ];

    /// <summary>Folders of sprites, in showing order.</summary>
    public static readonly string[] SpriteFolders = ["Icons", "Icons/Bubble", "Icons/Boss", "Sprites/I18n", "Faces"];

    /// <summary>Templates first, then sprites (world icons included), each group in folder order.</summary>
    public static List<GalleryItem> Collect(ResourceRegistry registry)
    {
        var items = new List<GalleryItem>();
        foreach (string folder in TemplateFolders)
            foreach (var (name, template) in registry.LoadAll<GameObject>(folder))
                items.Add(new GalleryItem(folder + "/" + name, template, null));
        foreach (string folder in SpriteFolders)
            foreach (var (name, sprite) in registry.LoadAll<Sprite>(folder))
                items.Add(new GalleryItem(folder + "/" + name, null, sprite));
        for (int i = 0; registry.Load<Sprite>(WorldIconPath(i)) is { } icon; i++)
            items.Add(new GalleryItem(WorldIconPath(i), null, icon));
        return items;
    }

    private static string WorldIconPath(int index) => ResourcePaths.World(index) + "Icon";
}
