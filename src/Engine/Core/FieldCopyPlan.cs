using System.Reflection;
using System.Reflection.Emit;

namespace Halvard.Engine.Core;

/// <summary>
/// The copied fields of one class compiled into a method: fields whose value can never be remapped or
/// copied (values, strings, delegates, sealed shared classes) are assigned as they are, the others go
/// through <see cref="TemplateCopier.CopyValue"/>. Reading and writing each field through reflection
/// boxed every value and made a pedestrian's copy the largest cost of a level change.
/// </summary>
internal static class FieldCopyPlan
{
    private static readonly MethodInfo CopyValue =
        typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Copies the fields from the first object onto the second, remapping through the map.</summary>
    public delegate void Copier(object from, object to, Dictionary<object, object> map);

    /// <summary>Compiles the copy of <paramref name="fields"/>, all declared on <paramref name="type"/> or its bases.</summary>
    public static Copier Compile(Type type, IReadOnlyList<FieldInfo> fields)
    {
        var copy = CopyMethod.Begin("Copy" + type.Name, type, [typeof(object), typeof(object), typeof(Dictionary<object, object>)]);
        var il = copy.IL;
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldloc, copy.To);
            il.Emit(OpCodes.Ldloc, copy.From);
            il.Emit(OpCodes.Ldfld, field);
            if (!IsCopiedAsItIs(field.FieldType))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyValue);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        return copy.End<Copier>();
    }

    /// <summary>
    /// Whether every value a field or element of this type can hold is kept as it is by the copy: such a
    /// value is never in the map (only objects, transforms, components and copied values are).
    /// </summary>
    public static bool IsCopiedAsItIs(Type type) =>
        type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)
        || (type.IsSealed && !type.IsArray && TemplateCopier.KindOf(type) == TemplateCopier.ValueKind.Shared && !IsSceneObject(type));

    private static bool IsSceneObject(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
