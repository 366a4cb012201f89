using Halvard.Engine.Core;

namespace Halvard.Engine.Resources;

/// <summary>The scene's resource registry, which the content project fills at start-up.</summary>
public sealed class ResourceSystem : SceneSystem
{
    private ResourceRegistry? _registry;

    /// <summary>The registry in use; an empty one logging to the scene until one is attached.</summary>
    public ResourceRegistry Registry
    {
        get => _registry ??= new ResourceRegistry(Scene.Log);
        set => _registry = value;
    }
}
