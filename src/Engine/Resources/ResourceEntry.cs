namespace Halvard.Engine.Resources;

/// <summary>A registered resource: its declared kind, and its value or the factory that builds it, with that factory's build on a worker once it is loaded ahead.</summary>
internal sealed record ResourceEntry(Type Kind, object? Value, Func<object?>? Factory, Task<object?>? Ahead);
