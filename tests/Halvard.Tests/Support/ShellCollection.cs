namespace Halvard.Tests.Support;

/// <summary>The game's registries are process-wide: every test that builds a game scene runs in this one sequential collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellCollection
{
    public const string Name = "Shell";
}
