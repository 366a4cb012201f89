using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard;

/// <summary>Builds the navigation meshes of every surface under an object, or prepares them ahead of need.</summary>
internal static class NavMeshBaker
{
    public static void BakeAll(GameObject root)
    {
        foreach (var surface in root.GetComponentsInChildren<NavMeshSurface>(includeInactive: true))
            if (!surface.BuildNavMesh()) root.Log.Warning(root.Name + ": navigation mesh of " + surface.Name + " could not be built");
    }

    /// <summary>Starts baking in the background the meshes a copy of <paramref name="template"/> will bake, so that its bake takes them ready.</summary>
    public static void Prepare(GameObject? template, Scene scene)
    {
        if (template is null) return;
        foreach (var surface in template.GetComponentsInChildren<NavMeshSurface>(includeInactive: true)) surface.PrepareNavMesh(scene);
    }
}
