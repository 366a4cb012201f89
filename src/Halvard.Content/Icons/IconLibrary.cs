using Halvard.Engine.Resources;
using Halvard.GameUtils;

namespace Halvard.Content.Icons;

/// <summary>Registers the interface art: icons at "Icons/" + name, bubble signs at "Icons/Bubble/" + name, flags where the language service looks for them, boss badges at "Icons/Boss/" + name.</summary>
public static class IconLibrary
{
    /// <summary>Folder of the language flags; a flag's resource name is its language code.</summary>
    public const string FlagsFolder = I18nResourcesManager.SPRITES;

    /// <summary>Registers every interface picture at its path.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var (name, sprite) in InterfaceIcons.All) registry.Register("Icons/" + name, sprite);
        foreach (var (name, sprite) in BubbleIcons.All) registry.Register("Icons/Bubble/" + name, sprite);
        foreach (var (code, sprite) in LanguageFlags.All) registry.Register(FlagsFolder + code, sprite);
        registry.Register("Icons/Boss/Crown", WorldIcons.BossCrown);
        registry.Register("Icons/Boss/Star", WorldIcons.BossStar);
    }
}
