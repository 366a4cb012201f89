using System.Reflection.Emit;

namespace Halvard.Engine.Core;

/// <summary>
/// A compiled copy between two objects of one class being emitted: its first two arguments (from, to)
/// are already cast to the class and held in <see cref="From"/> and <see cref="To"/>.
/// </summary>
internal readonly record struct CopyMethod(DynamicMethod Method, ILGenerator IL, LocalBuilder From, LocalBuilder To)
{
    public static CopyMethod Begin(string name, Type type, Type[] parameters)
    {
        var method = new DynamicMethod(name, null, parameters, typeof(CopyMethod).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        return new CopyMethod(method, il, from, to);
    }

    /// <summary>Ends the method and makes its delegate.</summary>
    public T End<T>() where T : Delegate
    {
        IL.Emit(OpCodes.Ret);
        return Method.CreateDelegate<T>();
    }
}
