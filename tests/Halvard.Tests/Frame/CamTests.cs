/*
 * Checks where the camera ends up when maps load, the game changes state, or a look, an end move
 * or a haptic shake is triggered. Anchor and Camera read the static HVBehaviour fields afresh on
 * each call, so they follow whichever map and camera are current, and a started harness must exist
 * first. The tests disturb something, advance the harness by frames or seconds, and compare
 * positions within a small tolerance.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Sdk.Haptics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests reach the
/// game through static fields, which a second game running at the same time would overwrite.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class CamTests
{
    private static Transform Anchor() => HVBehaviour.WORLD!.map!.GetCamPos()!;

    private static Transform Camera() => HVBehaviour.CAM!.CameraTransform;

    [Fact]
    public void AStaticMapPlacesTheCameraOnce()
    {
        var h = new GameHarness().Started();
        Assert.True(Vector3.Distance(Anchor().Position, Camera().Position) < 1e-4f);
        var placed = Camera().Position;
        Anchor().Position += new Vector3(3, 0, 0);
        h.Frames(3);
        Assert.Equal(placed, Camera().Position);
    }

    [Fact]
    public void ADynamicMapIsFollowedAndSoIsEveryLaterMap()
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", TestContent.Map("Map0", m => m.dynamicCamera = true)))).Started();
        Anchor().Position += new Vector3(3, 0, 0);
        h.Frames(1);
        Assert.True(Vector3.Distance(Anchor().Position, Camera().Position) < 1e-4f);
        h.Data.NextWorldMap();
        // Setting Home while already in Home has no effect, so the state passes through Playing to
        // make Home's entry load Map1.
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Home;
        h.Frames(1);
        Assert.Equal("Map1", HVBehaviour.WORLD!.map!.Name);
        // This test sets dynamicCamera on Map0 only, yet the camera must also follow Map1's
        // anchor.
        Anchor().Position += new Vector3(0, 2, 0);
        h.Frames(1);
        Assert.True(Vector3.Distance(Anchor().Position, Camera().Position) < 1e-4f);
    }

    [Fact]
    public void ACatchTurnsTheCameraAndARescueBringsItBack()
    {
        var h = new GameHarness().Started();
        var start = (Camera().Position, Camera().Rotation);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillLose;
        var a = h.Scene.CreateObject("Danger").Transform;
        var b = h.Scene.CreateObject("Player").Transform;
        a.Position = new Vector3(8, 0, 0);
        b.Position = new Vector3(8, 0, 4);
        HVBehaviour.CAM!.LookAt(a, b);
        h.Seconds(1.5f);
        // The targets stand at z 0 and z 4 with x 8, so their midpoint is (8, 0, 2). A dot product
        // above 0.95 puts the view within about 18 degrees of it.
        var toTarget = Vector3.Normalize(new Vector3(8, 0, 2) - Camera().Position);
        Assert.True(Vector3.Dot(Camera().Forward, toTarget) > 0.95f);
        h.Game.state = Game.States.Playing;
        h.Seconds(0.3f);
        Assert.True(Vector3.Distance(start.Position, Camera().Position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(start.Rotation, Camera().Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndMovesToTheEndPointOnlyWhenTheMapHasOne(bool camEnd)
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", TestContent.Map("Map0", camEnd: camEnd)))).Started();
        var before = Camera().Position;
        HVBehaviour.CAM!.End();
        h.Seconds(1.1f);
        var expected = camEnd ? HVBehaviour.WORLD!.map!.GetCamEnd()!.Position : before;
        Assert.True(Vector3.Distance(expected, Camera().Position) < 1e-3f);
    }

    [Fact]
    public void AHapticShakeOffsetsTheCameraBriefly()
    {
        var h = new GameHarness().Started();
        var rest = Camera().Position;
        h.Scene.GetSystem<HapticsDevice>().Play(HapticKind.HeavyImpact);
        h.Frames(2);
        Assert.True(Vector3.Distance(rest, Camera().Position) > 1e-3f);
        h.Seconds(0.3f);
        Assert.True(Vector3.Distance(rest, Camera().Position) < 1e-4f);
    }
}
