/*
 * Copies a scene object tree in two passes. Copy has CopyTree build the new objects, children and
 * blank components, recording each source and its counterpart in a map, and only then fills the
 * component fields. This order lets a field refer to an object anywhere in the tree, even one
 * visited later. CopyValue consults the map first and adds to it each array, list or data object
 * it duplicates, so shared and circular references keep their shape. Reflection results are cached
 * per type in static concurrent dictionaries.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halvard.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Component fields are copied: references to objects, transforms and
/// components inside the tree point to their copies, references outside it are kept; lists, arrays
/// and [Serializable] classes are copied by value; other objects (materials, meshes, clips) are shared.
/// Fields marked [NonSerialized] are not copied.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// DeclaredOnly makes each class level yield just its own fields. The plan builders walk the
    /// base types themselves, because reflection does not return a base class's private fields from
    /// the derived type.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    // How a value of each type is copied, and the fields of the types copied by value: looked up once
    // per type, since reading attributes and fields for every value made copying a pedestrian slow.
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ValuePlans = new();

    private enum ValueKind
    {
        Shared,
        Array,
        List,
        ByValue,
    }

    public static GameObject Copy(GameObject source) => Copy(source, out _);

    public static GameObject Copy(GameObject source, out Dictionary<object, object> map)
    {
        // Keys compare by identity, so two distinct objects that are equal by their own Equals
        // still get separate copies.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CopyTree(source, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return copy;
    }

    /// <summary>
    /// Destroyed components and dead children get no map entry, so a copied field that pointed at
    /// one still refers to the source's instance.
    /// </summary>
    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveRaw(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.Destroyed) continue;
            // Needs a parameterless constructor, public or not. It runs here, so fields left out
            // of the copy keep the values their initializers gave them.
            var made = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            made.SetEnabledRaw(component.Enabled);
            copy.InsertComponentRaw(made);
            map[component] = made;
            pairs.Add((component, made));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            var childCopy = CopyTree(child.GameObject, map, pairs);
            // Attaches without SetParent's world-placement adjustment or its OnParentChanged call;
            // the local placement copied above stays as it is.
            copy.Transform.AddChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in PlanOf(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), map));
    }

    private static FieldInfo[] PlanOf(Type type) => Plans.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Stops below Component, whose own state is not copied by reflection; CopyTree carries
        // over the enabled flag itself.
        for (var level = t; level is not null && level != typeof(Component) && level != typeof(object); level = level.BaseType)
            fields.AddRange(level.GetFields(Fields).Where(f => !IsSkipped(f) && !f.IsLiteral));
        return [.. fields];
    });

    // Only our own [Serializable] data classes are copied by value; framework types are shared.
    private static bool IsCopiedByValue(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != typeof(object).Assembly
        && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    private static bool IsSkipped(FieldInfo field) => field.IsDefined(typeof(NonSerializedAttribute), inherit: false);

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            // A copied delegate still calls its original target, even one inside the source tree.
            case string or Delegate:
                return value;
        }
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        switch (Kinds.GetOrAdd(type, KindOf))
        {
            case ValueKind.Array:
            {
                var array = (Array)value;
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                // Registered before the elements are copied, so an element that leads back to this
                // array finds the copy instead of recursing without end.
                map[value] = copy;
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case ValueKind.List:
            {
                var source = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, source.Count)!;
                map[value] = copy;
                foreach (var item in source) copy.Add(CopyValue(item, map));
                return copy;
            }
            case ValueKind.ByValue:
            {
                // No constructor runs, so a [NonSerialized] field is left at null or zero here,
                // unlike in a component.
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                map[value] = copy;
                foreach (var field in ValuePlans.GetOrAdd(type, ValuePlanOf)) field.SetValue(copy, CopyValue(field.GetValue(value), map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static ValueKind KindOf(Type type)
    {
        // Scene types are tested first, so one missing from the map is kept as a reference and
        // never duplicated. Structs are taken whole, without remapping references inside them.
        if (type.IsValueType || typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            return ValueKind.Shared;
        if (type.IsArray) return ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        return IsCopiedByValue(type) ? ValueKind.ByValue : ValueKind.Shared;
    }

    private static FieldInfo[] ValuePlanOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
            fields.AddRange(level.GetFields(Fields).Where(f => !IsSkipped(f) && !f.IsLiteral));
        return [.. fields];
    }
}
