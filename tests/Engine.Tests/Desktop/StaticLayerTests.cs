/*
 * Checks the renderer's static layer: a still view of static pieces is drawn, then recorded, then
 * copied, and anything that alters those pieces' pixels starts this over. Street builds the scene,
 * InWindow supplies a fresh renderer on the window's thread, and Frame draws once and returns the
 * renderer's StaticUse, which tells what it did with the layer. The tests compare the sequence of
 * these values, and one also compares pixels. The sequence depends on earlier frames of the same
 * renderer, so the number and order of Frame calls matter.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Desktop.Rendering;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI;
using Raylib = Raylib_cs.Raylib;

namespace Halvard.Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class StaticLayerTests
{
    private const int Width = 270, Height = 582;

    // Drawn off screen, as at the reference size, where the layer is kept.
    private const int MaxViewHeight = Height / 2;

    // A street seen towards its horizon: static ground and walls, balls in front of and behind the walls, a
    // see-through zone on the ground and a see-through box, under the sky.
    private sealed class Street
    {
        /// <summary>
        /// The street's parts are public so that a test can change one of them between frames.
        /// </summary>
        public readonly Scene Scene = new(seed: 3);
        public readonly Camera Camera;
        public readonly MeshRenderer Wall;
        public readonly MeshRenderer Ball;

        public Street()
        {
            var camera = Scene.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0, 3, -12);
            camera.Transform.LookAt(new Vector3(0, 1, 10));
            Camera = camera.AddComponent<Camera>();
            Camera.FarClip = 60;
            // The ground's upper side lies at y = 0 and runs from z = -5 to z = 35, which the far
            // clip of 60 leaves fully in view from z = -12, with sky beyond.
            Static("Ground", new Vector3(0, -0.05f, 15), new Vector3(30, 0.1f, 40), "#C8C8C0");
            Wall = Static("Wall", new Vector3(-2, 1, 4), new Vector3(4, 2, 0.5f), "#B05030");
            Static("Wall", new Vector3(3, 1.5f, 9), new Vector3(3, 3, 0.5f), "#3070B0");
            for (int i = 0; i < 12; i++)
            {
                var ball = Scene.CreateObject("Ball").AddComponent<MeshRenderer>();
                // Three rows of four: x goes from -2.4 to 2.4 in steps of 1.6, and the integer
                // division gives z = 1, 4 or 7. Ball 6 stands at x = 0.8, z = 4.
                ball.Transform.Position = new Vector3(i % 4 * 1.6f - 2.4f, 0.5f, i / 4 * 3f + 1);
                ball.Mesh = MeshFactory.Sphere(0.5f, 14, 8);
                ball.Material = new Material(new Color(i % 3 / 2f, i % 5 / 4f, i % 7 / 6f));
                ball.CastShadow = true;
                // Keeps the first ball only, which is then moved in front of the walls for tests
                // to push around.
                Ball ??= ball;
            }
            Ball!.Transform.Position = new Vector3(0, 0.5f, 0);
            // Neither the zone nor the glass is marked static. Being see-through, they must blend
            // over the street in the same way whether it was drawn or copied.
            var zone = Scene.CreateObject("Zone").AddComponent<SpriteRenderer>();
            zone.Transform.Position = new Vector3(0, 0, 6);
            zone.Size = new Vector2(6, 6);
            zone.Material = new Material(new Color(0.2f, 0.9f, 0.3f, 0.4f), unlit: true);
            var glass = Scene.CreateObject("Glass").AddComponent<MeshRenderer>();
            glass.Transform.Position = new Vector3(1, 1, 2);
            glass.Mesh = MeshFactory.Box(new Vector3(1, 1, 1));
            glass.Material = new Material(new Color(0.9f, 0.9f, 1, 0.5f));
            Scene.Advance(1, 1 / 60f);
        }

        /// <summary>
        /// Also called by a test to add a piece to a street that has already been recorded.
        /// </summary>
        public MeshRenderer Static(string name, Vector3 position, Vector3 size, string color)
        {
            var piece = Scene.CreateObject(name).AddComponent<MeshRenderer>();
            piece.Transform.Position = position;
            piece.Mesh = MeshFactory.Box(size);
            piece.Material = new Material(Color.FromHex(color));
            piece.IsStatic = true;
            return piece;
        }
    }

    private static void InWindow(Action<SceneRenderer> work) => WindowThread.InWindow(Width, Height, "static layer test", () =>
    {
        // Made anew for each call, so no layer is left over from another test, and disposed while
        // the window is still open.
        using var renderer = new SceneRenderer { MaxViewHeight = MaxViewHeight };
        work(renderer);
    });

    /// <summary>
    /// Asks Raylib for the window's size, so it may only be read inside InWindow.
    /// </summary>
    private static CanvasViewport FullViewport => CanvasViewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    // One frame; with a picture, the window's pixels as drawn.
    private static StaticLayerUse Frame(SceneRenderer renderer, Scene scene, CanvasViewport viewport, byte[]? picture = null)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (picture is not null)
        {
            // Draws still waiting in Raylib's batch would be missing from the picture without
            // this.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            unsafe
            {
                // Copies as many bytes as the caller's array holds, so that array must not be
                // larger than the image, four bytes a pixel. It has to happen before the image is
                // unloaded.
                new ReadOnlySpan<byte>(image.Data, picture.Length).CopyTo(picture);
            }
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        // Read after Draw, so it describes the frame just drawn.
        return renderer.StaticUse;
    }

    [WindowFact]
    public void AStillViewDrawsItsStreetOnceAndCopiesItToTheSamePixels()
    {
        var street = new Street();
        int bytes = Width * Height * 4;
        var drawn = new byte[bytes];
        var copied = new byte[bytes];
        var uses = new List<StaticLayerUse>();
        InWindow(renderer =>
        {
            // With the cache off, this frame gives the reference picture that the copied one must
            // equal.
            renderer.CacheStatic = false;
            Frame(renderer, street.Scene, FullViewport, drawn);
            renderer.CacheStatic = true;
            // Each frame overwrites the same array, so what remains is the fourth frame, the one
            // made by copying. The scene is not advanced in between, so nothing in it moves.
            for (int i = 0; i < 4; i++) uses.Add(Frame(renderer, street.Scene, FullViewport, copied));
        });

        Assert.Equal([StaticLayerUse.Draw, StaticLayerUse.Draw, StaticLayerUse.Record, StaticLayerUse.Copy], uses);
        // Two blank pictures would also be equal, so the reference must first show a real scene.
        Assert.True(DistinctColors(drawn) > 20, "the street, its balls and the sky show in their colours");
        int differing = 0;
        // Counts bytes, alpha included, and tolerates none that differ, not even by rounding.
        for (int i = 0; i < bytes; i++)
            if (drawn[i] != copied[i]) differing++;
        Assert.Equal(0, differing);
    }

    private static int DistinctColors(byte[] rgba)
    {
        var colors = new HashSet<int>();
        // Packs red, green and blue into one number and leaves alpha out: (255, 128, 0) becomes
        // 255 + 128 * 256 = 33023.
        for (int i = 0; i < rgba.Length; i += 4) colors.Add(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16);
        return colors.Count;
    }

    // Each change the street's pixels depend on draws it again at once; what only moves over it does not. (A window
    // resized at the canvas's aspect keeps the picture's size, so only a new picture height changes it.)
    [WindowTheory]
    [InlineData("camera moved", true)]
    [InlineData("camera turned", true)]
    [InlineData("field of view", true)]
    [InlineData("far clip", true)]
    [InlineData("picture resized", true)]
    [InlineData("static piece added", true)]
    [InlineData("static piece removed", true)]
    [InlineData("static piece moved", true)]
    [InlineData("static piece recoloured", true)]
    [InlineData("sun turned", true)]
    [InlineData("ambient light", true)]
    [InlineData("sky colour", true)]
    [InlineData("ball moved", false)]
    [InlineData("nothing", false)]
    public void TheStreetIsDrawnAgainOnEachChangeItsPixelsDependOn(string change, bool drawsAgain)
    {
        var street = new Street();
        var before = new List<StaticLayerUse>();
        var after = new List<StaticLayerUse>();
        InWindow(renderer =>
        {
            // The frames that follow settle the layer. Reaching Copy takes four; the limit of six
            // ends the loop if it never comes, and the first assertion then reports it.
            var viewport = FullViewport;
            while (before.Count < 6 && (before.Count == 0 || before[^1] != StaticLayerUse.Copy)) before.Add(Frame(renderer, street.Scene, viewport));
            var settings = street.Scene.GetSystem<RenderSettings>();
            // Exactly one thing changes per case. "nothing" matches no label and leaves the street
            // as it was.
            switch (change)
            {
                // A hundredth of a unit here, and a thousandth of a radian in the next case, are
                // meant to be tiny: even a slight camera move must not reuse the old picture.
                case "camera moved": street.Camera.Transform.Position += new Vector3(0, 0, 0.01f); break;
                case "camera turned": street.Camera.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.001f); break;
                case "field of view": street.Camera.FieldOfView += 1; break;
                // The ground ends about 47 from the camera, so a far clip of 40 cuts into it.
                case "far clip": street.Camera.FarClip = 40; break;
                // Lowers the picture from 291 to 251 rows while the window and viewport stay the
                // same.
                case "picture resized": renderer.MaxViewHeight = MaxViewHeight - 40; break;
                case "static piece added": street.Static("Kiosk", new Vector3(-4, 1, 12), new Vector3(2, 2, 2), "#E0C040"); break;
                case "static piece removed": street.Scene.Destroy(street.Wall.GameObject); break;
                case "static piece moved": street.Wall.Transform.Position += new Vector3(0.5f, 0, 0); break;
                case "static piece recoloured": street.Wall.Material.Color = Color.FromHex("#20A020"); break;
                case "sun turned": settings.DefaultSunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)); break;
                case "ambient light": settings.AmbientSky = new Color(0.7f, 0.7f, 0.8f); break;
                case "sky colour": settings.SkyTop = Color.FromHex("#FF8040"); break;
                // The ball is not static: it moves over the street, so the recorded layer stays
                // valid.
                case "ball moved": street.Ball.Transform.Position += new Vector3(0.3f, 0, 0.3f); break;
            }
            // The scene runs one frame with the change before it is drawn. In the "nothing" case
            // this shows that passing time alone does not discard the layer.
            street.Scene.Advance(1, 1 / 60f);
            // Four frames are just enough to see the whole cycle from the first Draw to Copy
            // again.
            for (int i = 0; i < 4; i++) after.Add(Frame(renderer, street.Scene, viewport));
        });

        Assert.Equal(StaticLayerUse.Copy, before[^1]);
        // A change must restart the full sequence, not merely cause one redraw; otherwise all four
        // frames have to be copies.
        if (drawsAgain) Assert.Equal([StaticLayerUse.Draw, StaticLayerUse.Draw, StaticLayerUse.Record, StaticLayerUse.Copy], after);
        else Assert.All(after, use => Assert.Equal(StaticLayerUse.Copy, use));
    }
}
