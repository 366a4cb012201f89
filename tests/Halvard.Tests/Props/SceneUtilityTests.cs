/*
 * Small scene scripts are checked here one at a time. Each test builds a one-object scene, or the
 * shipped street for the stamp, calls the script directly or lets frames run, then reads the
 * result from the transform, the clock or the objects. Time moves only through Advance and
 * AdvanceSeconds, so the frame count and frame length of each step are exact.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Props;

[Collection(ShellCollection.Name)]
public sealed class SceneUtilityTests
{
    [Fact]
    public void TheRotatorTurnsAFixedStepEveryFrameWhateverTheFrameTime()
    {
        var scene = new Scene(1);
        var spinner = scene.CreateObject("Sign").AddComponent<RotatingScript>();
        spinner.yRotation = 1f;
        spinner.SpeedRotation = 10f;
        // Each frame turns 1 x 10 degrees, so 3 short frames and 3 long ones give 60; a turn
        // scaled by frame time would differ.
        scene.Advance(3, 1f / 60f);
        scene.Advance(3, 1f / 10f);
        var forward = Vector3.Transform(Vector3.UnitZ, spinner.Transform.Rotation);
        Assert.Equal(60f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
    }

    [Theory]
    [InlineData(true, SlowmoToggler.SLOWMO_SCALE)]
    [InlineData(false, 1f)]
    public void SlowmoSetsTheGameTimeScale(bool slowmo, float scale)
    {
        var scene = new Scene(1);
        // Starting from 0.5 means the false case passes only if Slowmo(false) writes 1 itself.
        scene.Time.TimeScale = 0.5f;
        scene.CreateObject("Toggler").AddComponent<SlowmoToggler>().Slowmo(slowmo);
        Assert.Equal(scale, scene.Time.TimeScale);
    }

    [Fact]
    public void TheElevatorShowsTheSecondAndThirdCharactersAsTheyArrive()
    {
        var scene = new Scene(1);
        var elevator = scene.CreateObject("Elevator").AddComponent<ElevatorCounter>();
        elevator.character2 = scene.CreateObject("Second");
        elevator.character3 = scene.CreateObject("Third");
        elevator.character2.SetActive(false);
        elevator.character3.SetActive(false);

        // One call reveals one character, the second before the third.
        elevator.spawnCharacter();
        scene.Advance(1, 1f / 60f);
        Assert.Equal((true, false), (elevator.character2.ActiveSelf, elevator.character3.ActiveSelf));
        elevator.spawnCharacter();
        scene.Advance(1, 1f / 60f);
        Assert.True(elevator.character3.ActiveSelf);
    }

    [Fact]
    public void DebrisGoesFiveSecondsAfterItIsEnabled()
    {
        var scene = new Scene(1);
        var debris = scene.CreateObject("Shards");
        debris.AddComponent<DestroyAfterTime>();
        // Stops 0.1 s short of the lifetime; the next 0.2 s crosses it.
        scene.AdvanceSeconds(DestroyAfterTime.LIFETIME - 0.1f, 1f / 60f);
        Assert.True(debris.Exists());
        scene.AdvanceSeconds(0.2f, 1f / 60f);
        Assert.False(debris.Exists());
    }

    [Fact]
    public void TheStampPlaysItsSound()
    {
        var street = new ShippedStreet();
        street.Scene.CreateObject("Stamp").AddComponent<PlayStampSound>().Stamp();
        Assert.Equal(1, street.Playing(PlayStampSound.SOUND_STAMP));
    }
}
