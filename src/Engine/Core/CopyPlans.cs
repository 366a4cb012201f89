using System.Reflection;

namespace Halvard.Engine.Core;

/// <summary>
/// Compiles ahead how the components of whole assemblies are copied by <see cref="Scene.Instantiate(GameObject, Transform?)"/>:
/// a class's copy is compiled at its first use otherwise, which costs a few tenths of a millisecond per class
/// in the frame that first makes one. Each class's info (its update hooks and its table of methods that
/// messages reach) is made here too, rather than by the frame that first adds one.
/// </summary>
public static class CopyPlans
{
    /// <summary>Prepares the copies of every component class of the assemblies on a worker; the task gives their number.</summary>
    public static Task<int> Start(params Assembly[] assemblies) => Task.Run(() => assemblies.Sum(Prepare));

    /// <summary>Prepares the copy of every concrete component class of an assembly; returns their number.</summary>
    public static int Prepare(Assembly assembly)
    {
        int prepared = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.ContainsGenericParameters) continue;
            TemplateCopier.Prepare(type);
            _ = ComponentTypeInfo.Of(type);
            prepared++;
        }
        return prepared;
    }
}
