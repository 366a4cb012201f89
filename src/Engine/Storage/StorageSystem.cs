using Halvard.Engine.Core;

namespace Halvard.Engine.Storage;

/// <summary>
/// The scene's persistent store: saves it at the end of every frame in which it changed, and on quit
/// until it is on the disk.
/// </summary>
/// <remarks>
/// The App attaches the store of its data folder before the game starts. Until one is attached the
/// system uses a store kept in memory, so headless tests never touch the user's files.
/// </remarks>
public sealed class StorageSystem : SceneSystem
{
    private KeyValueStore? _store;

    /// <summary>The store in use.</summary>
    public KeyValueStore Store
    {
        get => _store ??= KeyValueStore.InMemory(Scene.Log);
        set => _store = value;
    }

    protected internal override void OnEndOfFrame() => _store?.SaveIfDirty();

    protected internal override void OnQuit() => _store?.SaveToDisk();
}
