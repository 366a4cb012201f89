using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Halvard.Engine.Core;

/// <summary>Copies the public read-write properties of one component onto another of the same kind.</summary>
public static class PropertyCopier
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> Copies = new();

    /// <summary>
    /// Copies every public read-write property declared below <see cref="Component"/> (values and
    /// references as they are). Returns false, copying nothing, when the kinds differ.
    /// </summary>
    /// <remarks>Each class's copy is compiled at its first use: a reflected get and set boxed every value (a ragdoll's joints copy a dozen each).</remarks>
    public static bool CopyProperties(Component source, Component target)
    {
        var type = source.GetType();
        if (type != target.GetType()) return false;
        Copies.GetOrAdd(type, Compile)(source, target);
        return true;
    }

    /// <summary>The properties that <see cref="CopyProperties"/> copies.</summary>
    public static IReadOnlyList<PropertyInfo> CopiedProperties(Type type) => PlanOf(type);

    private static PropertyInfo[] PlanOf(Type type) => Plans.GetOrAdd(type, t =>
        t.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.DeclaringType != typeof(Component) && p.CanRead && p.CanWrite
                && p.GetSetMethod() is not null && p.GetGetMethod() is not null && p.GetIndexParameters().Length == 0)
            .ToArray());

    // The properties in their reflected order, each read from the source and set on the target.
    private static Action<Component, Component> Compile(Type type)
    {
        var copy = CopyMethod.Begin("CopyProperties" + type.Name, type, [typeof(Component), typeof(Component)]);
        var il = copy.IL;
        foreach (var property in PlanOf(type))
        {
            il.Emit(OpCodes.Ldloc, copy.To);
            il.Emit(OpCodes.Ldloc, copy.From);
            il.Emit(OpCodes.Callvirt, property.GetGetMethod()!);
            il.Emit(OpCodes.Callvirt, property.GetSetMethod()!);
        }
        return copy.End<Action<Component, Component>>();
    }
}
