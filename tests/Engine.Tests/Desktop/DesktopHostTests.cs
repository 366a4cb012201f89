/*
 * Runs DesktopHost in a real window and checks its frame count, saved picture, background loading
 * and mouse input. A window test prepares a scene and options, then passes host.Run to
 * WindowThread.Run. The frame limit or a quit ends the run, and the results are read afterwards
 * from the host, the scene and the saved PNG. ImageCheck judges the pictures, and the last test
 * checks ImageCheck itself without a window.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Desktop;
using Halvard.Engine.Logging;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Desktop;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these don't compete with others in it
/// for the window.
/// </summary>
[Collection(WindowCollection.Name)]
public class DesktopHostTests
{
    /// <summary>
    /// Places box, ring and a lit view around the origin, which the camera faces from above and
    /// behind, so a drawn frame has several colours.
    /// </summary>
    private static Scene SmallScene()
    {
        var scene = new Scene(seed: 1);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 3, -6);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        scene.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
        var box = scene.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = MeshFactory.RoundedBox(new Vector3(2, 1, 1), 0.2f);
        box.Material = new Material(Color.FromHex("#FF6B6B"));
        box.CastShadow = true;
        var disc = scene.CreateObject("Disc").AddComponent<SpriteRenderer>();
        disc.Size = new Vector2(4, 4);
        disc.Shape = SpriteShape.Ring;
        return scene;
    }

    [WindowFact]
    public void RunsTheFrameLimitAndSavesTheLastFrame()
    {
        var path = Path.Combine(Path.GetTempPath(), $"halvard-host-{Environment.ProcessId}.png");
        // Removes any leftover picture, so that the checks can't pass on an old file; the process
        // id in the name keeps parallel runs apart.
        File.Delete(path);
        var scene = SmallScene();
        var host = new DesktopHost(new DesktopHostOptions { WindowSize = (270, 582), FrameLimit = 5, ScreenshotPath = path, VSync = false });

        WindowThread.Run(() => host.Run(scene));

        Assert.Equal(5, host.FramesDrawn);
        Assert.True(host.ScreenshotSaved);
        // The scene must be stepped once per drawn frame, with no extra step at opening or
        // closing.
        Assert.Equal(5, scene.Time.FrameCount);
        var image = ImageCheck.Inspect(path);
        Assert.Equal((270, 582), (image.Width, image.Height));
        Assert.True(image.DistinctColors > 3, "the frame shows sky, box and ground ring");
        Assert.False(scene.Log.Contains(LogLevel.Error, ""));
        File.Delete(path);
    }

    [WindowFact]
    public void ARunTheSceneQuitsInsideItsStepStillSavesItsLastPicture()
    {
        var path = Path.Combine(Path.GetTempPath(), $"halvard-host-quit-{Environment.ProcessId}.png");
        File.Delete(path);
        var scene = SmallScene();
        int frame = 0;
        // The limit of 50 lies far beyond the quit in frame 5, so the picture has to come from a
        // run that the scene ended itself.
        var host = new DesktopHost(new DesktopHostOptions
        {
            WindowSize = (270, 582),
            FrameLimit = 50,
            ScreenshotPath = path,
            VSync = false,
            // As the bot does when its last level ends: the scene is destroyed before the host draws again.
            BeforeStep = () => { if (++frame == 5) scene.Quit(); },
        });

        WindowThread.Run(() => host.Run(scene));

        Assert.True(host.ScreenshotSaved);
        Assert.True(ImageCheck.Inspect(path).DistinctColors > 3, "the picture shows the scene as it was, not an empty frame");
        Assert.False(scene.Log.Contains(LogLevel.Error, ""));
        File.Delete(path);
    }

    [WindowFact]
    public void ASceneBuiltOnAWorkerWhileTheWindowOpensIsSteppedOnlyOnceBuiltAndAFailedBuildEndsTheRun()
    {
        var scene = new Scene(seed: 1);
        // The value -1 means no step has been seen yet. The first BeforeStep replaces it with the
        // number of mesh renderers found, and later calls keep that first count.
        int stepsSeen = -1;
        var built = Task.Run(() =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Box").AddComponent<MeshRenderer>().Mesh = MeshFactory.RoundedBox(new Vector3(2, 1, 1), 0.2f);
        });
        var host = new DesktopHost(new DesktopHostOptions
        {
            WindowSize = (270, 582), FrameLimit = 2, VSync = false, Loading = built,
            BeforeStep = () => stepsSeen = stepsSeen < 0 ? scene.FindObjectsOfType<MeshRenderer>().Count : stepsSeen,
        });

        WindowThread.Run(() => host.Run(scene));

        Assert.Equal(2, host.FramesDrawn);
        // A count of 1 shows that the box existed before the first step; stepping ahead of the
        // worker could have found 0.
        Assert.Equal(1, stepsSeen);
        var failing = new DesktopHost(new DesktopHostOptions
        {
            WindowSize = (270, 582), FrameLimit = 2, VSync = false, Loading = Task.FromException(new InvalidOperationException("no street")),
        });
        // Assert.Throws needs the exact type, so the build's own exception must reach the caller
        // and not arrive wrapped in an AggregateException.
        var error = Assert.Throws<InvalidOperationException>(() => WindowThread.Run(() => failing.Run(new Scene(seed: 1))));
        Assert.Equal("no street", error.Message);
        // Runs the first host again after the failed one: a window must still open, and the frame
        // count must start over, giving 2 and not 4.
        WindowThread.Run(() => host.Run(scene));
        Assert.Equal(2, host.FramesDrawn);
    }

    [WindowFact]
    public void AClickPressedAndReleasedBetweenTwoFramesStillClicksTheButtonUnderIt()
    {
        var ui = new Halvard.Engine.Tests.UI.UiFixture();
        var clicks = new List<string>();
        // The button fills the whole reference canvas, so the click need not hit an exact point.
        ui.ButtonBox("Whole", ui.Canvas.Transform, 0, 0, Halvard.Engine.UI.CanvasViewport.ReferenceWidth, Halvard.Engine.UI.CanvasViewport.ReferenceHeight, clicks);
        int frame = 0;
        // Focus can't be relied on in a test window, so pausing without it is turned off;
        // otherwise the frames that deliver the click might not run.
        var host = new DesktopHost(new DesktopHostOptions
        {
            WindowSize = (270, 582),
            FrameLimit = 40,
            VSync = false,
            PauseWhenUnfocused = false,
            BeforeStep = () =>
            {
                frame++;
                // The pointer moves ten frames before the click, which gives the move time to
                // arrive, and 25 frames remain afterwards for the click to be handled.
                if (frame == 5) FakeInput.MoveIntoWindow();
                if (frame == 15) FakeInput.ClickWithinOneFrame();
            },
        });

        WindowThread.Run(() => host.Run(ui.Scene));

        // A single entry shows that the short click was neither lost nor counted twice.
        Assert.Equal(["Whole"], clicks);
    }

    [Fact]
    public void AMissingOrFlatPictureHasNoContent()
    {
        // A missing file must be reported as having no content, not by an exception.
        Assert.False(ImageCheck.Inspect("/nonexistent/none.png").HasContent);

        var path = Path.Combine(Path.GetTempPath(), $"halvard-flat-{Environment.ProcessId}.png");
        var flat = Raylib_cs.Raylib.GenImageColor(64, 32, Raylib_cs.Color.SkyBlue);
        // One red pixel among 2048 gives a second colour, the smallest difference that must count
        // as content.
        Raylib_cs.Raylib.ImageDrawPixel(ref flat, 0, 0, Raylib_cs.Color.Red);
        Assert.True(Raylib_cs.Raylib.ExportImage(flat, path));
        var mostlyFlat = ImageCheck.Inspect(path);
        // Paints over the red pixel in the same image, so the second export differs from the first
        // in that pixel alone.
        Raylib_cs.Raylib.ImageClearBackground(ref flat, Raylib_cs.Color.SkyBlue);
        Assert.True(Raylib_cs.Raylib.ExportImage(flat, path));
        var allFlat = ImageCheck.Inspect(path);
        // The image's pixels are in native memory, which the garbage collector does not free.
        Raylib_cs.Raylib.UnloadImage(flat);
        File.Delete(path);

        Assert.Equal((64, 32, 2), (mostlyFlat.Width, mostlyFlat.Height, mostlyFlat.DistinctColors));
        Assert.True(mostlyFlat.HasContent);
        Assert.Equal(1, allFlat.DistinctColors);
        Assert.False(allFlat.HasContent);
    }
}
