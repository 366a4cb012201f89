using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard;

/// <summary>Builds the navigation meshes of every surface under an object.</summary>
internal static class NavMeshBaker
{
    public static void BakeAll(GameObject root)
    {
        foreach (var surface in root.GetComponentsInChildren<NavMeshSurface>(includeInactive: true))
            if (!surface.BuildNavMesh()) root.Log.Warning(root.Name + ": navigation mesh of " + surface.Name + " could not be built");
    }
}
