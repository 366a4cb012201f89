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
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // How a value of each type is copied, and the compiled field copies of components and of the types
    // copied by value: made once per type, since reading attributes and fields for every value made
    // copying a pedestrian slow.
    private static readonly ConcurrentDictionary<Type, FieldCopyPlan.Copier> Plans = new();
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldCopyPlan.Copier> ValuePlans = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object>> ListClones = new();

    internal enum ValueKind
    {
        Shared,
        Array,
        ArrayOfKept,
        List,
        ListOfKept,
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

    /// <summary>
    /// Compiles the copy of a component class and of the classes its fields copy by value, and runs each
    /// once on blank objects so that the compiled code is ready before the first copy needs it.
    /// </summary>
    internal static void Prepare(Type componentType)
    {
        Run(ComponentPlan(componentType), componentType);
        foreach (var field in CopiedFields(componentType, typeof(Component))) PrepareValue(field.FieldType, depth: 0);
    }

    private static void PrepareValue(Type type, int depth)
    {
        // Element types of arrays and lists; a data class holding its own kind ends the walk.
        const int deepest = 4;
        if (depth > deepest) return;
        if (type.IsArray) PrepareValue(type.GetElementType()!, depth + 1);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) PrepareValue(type.GetGenericArguments()[0], depth + 1);
        else if (!type.IsAbstract && !type.ContainsGenericParameters && Kinds.GetOrAdd(type, KindOf) == ValueKind.ByValue)
        {
            Run(ValuePlan(type), type);
            foreach (var field in CopiedFields(type, typeof(object))) PrepareValue(field.FieldType, depth + 1);
        }
    }

    private static void Run(FieldCopyPlan.Copier copier, Type type) =>
        copier(RuntimeHelpers.GetUninitializedObject(type), RuntimeHelpers.GetUninitializedObject(type), new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map) => ComponentPlan(from.GetType())(from, to, map);

    private static FieldCopyPlan.Copier ComponentPlan(Type type) =>
        Plans.GetOrAdd(type, static t => FieldCopyPlan.Compile(t, CopiedFields(t, typeof(Component))));

    private static FieldCopyPlan.Copier ValuePlan(Type type) =>
        ValuePlans.GetOrAdd(type, static t => FieldCopyPlan.Compile(t, CopiedFields(t, typeof(object))));

    /// <summary>The copied fields of a type, from the type itself down to (not including) <paramref name="end"/>.</summary>
    private static FieldInfo[] CopiedFields(Type type, Type end)
    {
        var fields = new List<FieldInfo>();
        for (var level = type; level is not null && level != end && level != typeof(object); level = level.BaseType)
            fields.AddRange(level.GetFields(Fields).Where(f => !IsSkipped(f) && !f.IsLiteral));
        return [.. fields];
    }

    // Only our own [Serializable] data classes are copied by value; framework types are shared.
    private static bool IsCopiedByValue(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != typeof(object).Assembly
        && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    private static bool IsSkipped(FieldInfo field) => field.IsDefined(typeof(NonSerializedAttribute), inherit: false);

    /// <summary>The copy of one value: its copy already made, a new copy, or the value itself when it is shared.</summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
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
                map[value] = copy;
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case ValueKind.ArrayOfKept:
            {
                var copy = ((Array)value).Clone();
                map[value] = copy;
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
            case ValueKind.ListOfKept:
            {
                var copy = ListClones.GetOrAdd(type, ListCloneOf)(value);
                map[value] = copy;
                return copy;
            }
            case ValueKind.ByValue:
            {
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                map[value] = copy;
                ValuePlan(type)(value, copy, map);
                return copy;
            }
            default:
                return value;
        }
    }

    internal static ValueKind KindOf(Type type)
    {
        if (type.IsValueType || typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            return ValueKind.Shared;
        // A one-dimensional array or a list whose elements are all kept as they are is copied whole.
        if (type.IsArray)
            return type.IsSZArray && FieldCopyPlan.IsCopiedAsItIs(type.GetElementType()!) ? ValueKind.ArrayOfKept : ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return FieldCopyPlan.IsCopiedAsItIs(type.GetGenericArguments()[0]) ? ValueKind.ListOfKept : ValueKind.List;
        return IsCopiedByValue(type) ? ValueKind.ByValue : ValueKind.Shared;
    }

    private static Func<object, object> ListCloneOf(Type type) =>
        typeof(TemplateCopier).GetMethod(nameof(CloneList), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<object, object>>();

    private static object CloneList<T>(object list) => new List<T>((List<T>)list);
}
