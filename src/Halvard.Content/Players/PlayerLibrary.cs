using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Players;

/// <summary>Registers one player character per way of playing at "Players/" + the mode's name.</summary>
public static class PlayerLibrary
{
    public const string Folder = "Players/";

    /// <summary>The resource path of a mode's character ("Players/Runner").</summary>
    public static string PathOf(PlayerMode mode) => Folder + mode;

    /// <summary>Registers every character, each built on its first load.</summary>
    /// <param name="registry">Where to register.</param>
    /// <param name="finish">Called on each character once built: where the game adds its own components.</param>
    public static void Register(ResourceRegistry registry, Action<PlayerMode, GameObject>? finish = null)
    {
        foreach (var mode in Enum.GetValues<PlayerMode>())
            registry.Register(PathOf(mode), () =>
            {
                var character = PlayerCharacterBuilder.Build(mode);
                finish?.Invoke(mode, character);
                return character;
            });
    }
}
