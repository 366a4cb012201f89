/*
 * Draws whole scenes with SceneRenderer in a real window, then checks the number of draw calls and
 * the pixels. Scenes are built beforehand on the test's side, while everything that touches
 * Raylib, including making and disposing the renderer, runs inside WindowThread.InWindow. Results
 * leave that callback in captured locals and are asserted once it has returned. Pixels must be
 * read between BeginDrawing and EndDrawing, while the finished frame is still there.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Desktop;
using Halvard.Engine.Desktop.Rendering;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI;
using Raylib = Raylib_cs.Raylib;

namespace Halvard.Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class SceneRendererTests
{
    private const int Width = 270, Height = 582;

    // A street of static kerbs and a crowd of shadow-casting balls and boxes in many colours.
    private static Scene Crowd(int walkers, int kerbs)
    {
        // A scene is advanced by one frame before it is returned, so it has run once when the
        // renderer first sees it.
        var scene = new Scene(seed: 3);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 12, -14);
        camera.Transform.LookAt(new Vector3(0, 0, 8));
        camera.AddComponent<Camera>();
        for (int i = 0; i < kerbs; i++)
        {
            var kerb = scene.CreateObject("Kerb").AddComponent<MeshRenderer>();
            // Kerbs alternate between x = -4 and x = 4 and move one unit further each time: kerb 0
            // is at z = 2 on the left, kerb 1 at z = 3 on the right.
            kerb.Transform.Position = new Vector3(i % 2 == 0 ? -4 : 4, 0.1f, 2 + i);
            kerb.Mesh = MeshFactory.Box(new Vector3(1, 0.2f, 0.9f));
            kerb.Material = new Material(Color.FromHex("#C8C8C0"));
            kerb.IsStatic = true;
        }
        for (int i = 0; i < walkers; i++)
        {
            var walker = scene.CreateObject("Walker").AddComponent<MeshRenderer>();
            // The integer division comes first, so walkers stand in rows of ten, 1.5 apart: walker
            // 23 is at x = -1.5, z = 3.
            walker.Transform.Position = new Vector3(i % 10 - 4.5f, 0.5f, i / 10 * 1.5f);
            walker.Mesh = i % 2 == 0 ? MeshFactory.Sphere(0.4f, 14, 8) : MeshFactory.RoundedBox(new Vector3(0.5f, 1, 0.3f), 0.1f, 2);
            // The remainders by 3, 5 and 7 repeat together only after 105 walkers, so a large
            // crowd has many colours, each channel between 0 and 1.
            walker.Material = new Material(new Color(i % 3 / 2f, i % 5 / 4f, i % 7 / 6f));
            walker.CastShadow = true;
        }
        scene.Advance(1, 1 / 60f);
        return scene;
    }

    [WindowFact]
    public void DrawsAStreetAndItsCrowdInAFewDrawsWhateverTheirNumber()
    {
        // The process id keeps test runs at the same time from writing to one picture.
        var path = Path.Combine(Path.GetTempPath(), $"halvard-crowd-{Environment.ProcessId}.png");
        var draws = new List<int>();
        var saved = false;
        WindowThread.InWindow(Width, Height, "scene renderer test", () =>
        {
            using var renderer = new SceneRenderer();
            // One renderer draws both scenes in turn, so it must also cope with a change of scene.
            // The second picture overwrites the first, which leaves the large crowd for the colour
            // check.
            foreach (var (walkers, kerbs) in new[] { (10, 10), (400, 60) })
            {
                var scene = Crowd(walkers, kerbs);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Draw(scene, CanvasViewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                draws.Add(renderer.MeshDraws);
                saved = ScreenCapture.SavePng(path);
                Raylib.EndDrawing();
            }
        });

        // Ten walkers fill one page and their kerbs one or two chunks; 400 walkers (70 000 vertices) fill
        // two pages and their 60 kerbs six chunks at most, 24 m long on either side; shadows go in one batch.
        Assert.Equal(4, draws[0]);
        // The upper bound is two pages, six chunks and one shadow batch. Forty times the walkers
        // may thus cost only about twice the draws.
        Assert.InRange(draws[1], 4, 9);
        Assert.True(saved);
        var image = ImageCheck.Inspect(path);
        Assert.True(image.DistinctColors > 20, "the crowd shows in its colours, lit");
        File.Delete(path);
    }

    // A view taller than its limit is drawn off screen and stretched over the viewport: upright, unblended, edge to edge.
    [WindowTheory]
    [InlineData(SceneRenderer.DefaultMaxViewHeight)]
    [InlineData(Height / 2)]
    public void DrawsTheSkyOnlyWhereNothingNearerWasDrawnEvenAtTheFarEnd(int maxViewHeight)
    {
        var scene = new Scene(seed: 3);
        var settings = scene.GetSystem<RenderSettings>();
        // Top and bottom share one pure green, so a sky pixel has the same value at any height.
        settings.SkyTop = settings.SkyBottom = Color.FromHex("#00FF00");
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().FarClip = 100;
        // An unlit wall over the lower half of the view, close to the far plane.
        var wall = scene.CreateObject("Wall").AddComponent<MeshRenderer>();
        // The wall's top edge lies at y = 0, the camera's own height, so it fills the lower half
        // of the view. Its front is at z = 87.5, which is 97.5 from the camera with the far plane
        // at 100; a sky drawn too near would cover it.
        wall.Transform.Position = new Vector3(0, -40, 88);
        wall.Mesh = MeshFactory.Box(new Vector3(200, 80, 1));
        wall.Material = new Material(Color.FromHex("#FF0000")) { Unlit = true };
        wall.IsStatic = true;
        scene.Advance(1, 1 / 60f);
        Raylib_cs.Color above = default, below = default;
        WindowThread.InWindow(Width, Height, "scene renderer test", () =>
        {
            using var renderer = new SceneRenderer { MaxViewHeight = maxViewHeight };
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(scene, CanvasViewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // Raylib collects draws in a batch; this sends them out, so that the picture read next
            // holds them.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var viewport = CanvasViewport.Fit(image.Width, image.Height);
            // One sample just inside the top edge and one just inside the bottom. A flipped
            // picture would swap the colours, and one that falls short of the edges would show the
            // black background.
            above = Raylib.GetImageColor(image, image.Width / 2, (int)(viewport.Y + 1));
            below = Raylib.GetImageColor(image, image.Width / 2, (int)(viewport.Y + viewport.Height) - 2);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        });

        // The match is exact, so sky or wall blended with the black behind it fails.
        Assert.True(above is { R: 0, G: 255, B: 0 }, $"the sky above the wall is {above}");
        Assert.True(below is { R: 255, G: 0, B: 0 }, $"the wall is {below}");
    }
}
