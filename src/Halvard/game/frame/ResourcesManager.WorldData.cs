using Halvard.Engine.UI.Sprites;

namespace Halvard;

public sealed partial class ResourcesManager
{
    /// <summary>One world of the catalogue with its maps in play order, phone maps inserted.</summary>
    public sealed class WorldData
    {
        /// <summary>Index of the world in the catalogue, from 0.</summary>
        public int num;

        /// <summary>The catalogue that built it.</summary>
        public ResourcesManager rm = null!;

        /// <summary>Resource folder of the world: "Worlds/World" + num + "/".</summary>
        public string path = "";

        [NonSerialized] private AMap[]? _maps;

        /// <summary>The maps in play order, loaded at the first read.</summary>
        /// <remarks>The played world's are read while the game loads; the next world's are built ahead during play.</remarks>
        public AMap[] maps
        {
            get => _maps ??= rm.LoadMaps(path);
            set => _maps = value;
        }

        public Sprite? icon;

        /// <summary>The world template, loaded from <see cref="path"/> each time it is read.</summary>
        /// <remarks>Scenery templates come as plain objects; the first read gives them their <see cref="World"/> component.</remarks>
        public World? world => rm.LoadWorldTemplate(path + "World");
    }
}
