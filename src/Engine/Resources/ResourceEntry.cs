namespace Halvard.Engine.Resources;

/// <summary>A registered resource: its declared kind, and its value or the factory that builds it.</summary>
internal sealed record ResourceEntry(Type Kind, object? Value, Func<object?>? Factory);
