using System.Collections.Concurrent;
using System.Reflection;

namespace Halvard.Engine.Core;

/// <summary>Copies the public read-write properties of one component onto another of the same kind.</summary>
public static class PropertyCopier
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Plans = new();

    /// <summary>
    /// Copies every public read-write property declared below <see cref="Component"/> (values and
    /// references as they are). Returns false, copying nothing, when the kinds differ.
    /// </summary>
    public static bool CopyProperties(Component source, Component target)
    {
        if (source.GetType() != target.GetType()) return false;
        foreach (var property in PlanOf(source.GetType()))
            property.SetValue(target, property.GetValue(source));
        return true;
    }

    /// <summary>The properties that <see cref="CopyProperties"/> copies.</summary>
    public static IReadOnlyList<PropertyInfo> CopiedProperties(Type type) => PlanOf(type);

    private static PropertyInfo[] PlanOf(Type type) => Plans.GetOrAdd(type, t =>
        t.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.DeclaringType != typeof(Component) && p.CanRead && p.CanWrite
                && p.GetSetMethod() is not null && p.GetGetMethod() is not null && p.GetIndexParameters().Length == 0)
            .ToArray());
}
