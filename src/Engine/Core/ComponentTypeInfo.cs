using System.Collections.Concurrent;
using System.Reflection;

namespace Halvard.Engine.Core;

/// <summary>What the scene needs to know of a component class, computed once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly Dictionary<string, MethodInfo> _parameterless = [];
    private readonly Dictionary<string, (MethodInfo Method, Type Parameter)[]> _withArgument = [];

    private ComponentTypeInfo(Type type)
    {
        IndexMethods(type);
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
    /// <remarks>Read from a table made with the class's info: messages are sent every frame, and a lookup allocates nothing.</remarks>
    public MethodInfo? FindParameterlessMethod(string name) => _parameterless.GetValueOrDefault(name);

    /// <summary>A method taking one argument assignable from <paramref name="argument"/>.</summary>
    public MethodInfo? FindMethodWithArgument(string name, Type argument)
    {
        if (!_withArgument.TryGetValue(name, out var candidates)) return null;
        foreach (var (method, parameter) in candidates)
            if (parameter.IsAssignableFrom(argument)) return method;
        return null;
    }

    // The class's own methods first, then each base's: an override or a hiding method wins over the base's.
    private void IndexMethods(Type type)
    {
        var withArgument = new Dictionary<string, List<(MethodInfo, Type)>>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 0) _parameterless.TryAdd(method.Name, method);
                else if (parameters.Length == 1)
                {
                    if (!withArgument.TryGetValue(method.Name, out var list)) withArgument[method.Name] = list = [];
                    list.Add((method, parameters[0].ParameterType));
                }
            }
        }
        foreach (var (name, list) in withArgument) _withArgument[name] = [.. list];
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, Instance, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
