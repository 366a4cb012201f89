/*
 * Starts a default harness and requires the Home state with no logged errors, as a basic check of
 * startup.
 */
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

[Collection(ShellCollection.Name)]
public sealed class SmokeTests
{
    [Fact]
    public void GameEntersHomeWithoutErrors()
    {
        var harness = new GameHarness().Started();
        Assert.Equal(Game.States.Home, harness.Game.state);
        Assert.Empty(harness.Errors);
    }
}
