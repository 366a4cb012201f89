namespace Halvard.GameServer.Tests.Support;

/// <summary>The game's registries are process-wide: tests that run a game scene run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
