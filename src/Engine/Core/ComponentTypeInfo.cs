using System.Collections.Concurrent;
using System.Reflection;

namespace Halvard.Engine.Core;

/// <summary>What the scene needs to know of a component class, computed once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly ConcurrentDictionary<string, MethodInfo?> _parameterless = new();
    private readonly ConcurrentDictionary<(string, Type), MethodInfo?> _withArgument = new();
    private readonly Type _type;

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        Rank = type.GetCustomAttribute<ExecutionRankAttribute>(inherit: true)?.Rank ?? 0;
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public int Rank { get; }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>A method without parameters, found by name on the class or its bases.</summary>
    /// <remarks>Static factories: a found method costs a lookup and no delegate (messages are sent every frame).</remarks>
    public MethodInfo? FindParameterlessMethod(string name) =>
        _parameterless.GetOrAdd(name, static (n, info) => info.FindMethod(n, m => m.GetParameters().Length == 0), this);

    /// <summary>A method taking one argument assignable from <paramref name="argument"/>.</summary>
    public MethodInfo? FindMethodWithArgument(string name, Type argument) =>
        _withArgument.GetOrAdd((name, argument), static (key, info) => info.FindMethod(key.Item1, m =>
        {
            var parameters = m.GetParameters();
            return parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(key.Item2);
        }), this);

    private MethodInfo? FindMethod(string name, Func<MethodInfo, bool> fits)
    {
        for (var t = _type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (method.Name == name && fits(method)) return method;
        }
        return null;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, Instance, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
