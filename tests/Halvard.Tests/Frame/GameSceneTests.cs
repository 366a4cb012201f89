/*
 * Plays the scene made by GameSceneBuilder without the test harness: it advances to Home, presses
 * the play button, advances again, then checks state, log and music. The listener is attached
 * before Build so that the first state change cannot be missed.
 */
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.GameUtils;

namespace Halvard.Tests.Frame;

[Collection(Support.ShellCollection.Name)]
public sealed class GameSceneTests
{
    [Fact]
    public void TheShippedSceneEntersHomeAndPlaysWithoutErrors()
    {
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var states = new List<string>();
        scene.GetSystem<GameEvents>().Published += e =>
        {
            if ((string)e["type"] == "state") states.Add((string)e["state"]);
        };
        GameSceneBuilder.Build(scene);
        scene.Advance(120);
        HVBehaviour.GAME!.menuHome!.bPlay!.Press();
        scene.Advance(780);
        Assert.Equal("Home", states[0]);
        Assert.Equal(Game.States.Playing, HVBehaviour.GAME.state);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(HVBehaviour.HVMANAGER!.soundManager!.MusicSource!.IsPlaying);
    }
}
