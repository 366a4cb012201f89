/*
 * Draws the bench street straight through Raylib as a baseline for the engine's renderer. Each
 * Frame call advances its own clock, asks BenchStreet for the positions at that time and draws
 * slabs, people and cars one mesh at a time. Positions stay in the engine's coordinates until the
 * last moment: Draw mirrors each matrix along z, and the constructor does the same to the camera.
 * The mesh cache and shader belong to this object and are released in Dispose.
 */
using System.Numerics;
using Halvard.Engine.Desktop;
using Halvard.Engine.Desktop.Rendering;
using Raylib_cs;
using EngineMesh = Halvard.Engine.Rendering.Mesh;

namespace Halvard.Bench.Render;

/// <summary>
/// The baseline: the bench street drawn by hand with Raylib (same meshes, same lit shader, same
/// places), without our scene, culling or renderer.
/// </summary>
internal sealed class RawStreetLoop : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    /// <summary>
    /// The scene is created just for its settings object; it is neither stepped nor drawn.
    /// </summary>
    private readonly Engine.Rendering.RenderSettings _light = new Engine.Core.Scene().GetSystem<Engine.Rendering.RenderSettings>();
    private readonly Camera3D _camera;
    private float _time;

    public RawStreetLoop()
    {
        _camera = new Camera3D(Flip(BenchStreet.CameraPosition), Flip(BenchStreet.CameraTarget), Vector3.UnitY, BenchStreet.FieldOfView, CameraProjection.Perspective);
        // Forward turned by the angles that BuildScene gives its sun, so the light falls the same
        // way.
        _light.DefaultSunDirection = Vector3.Transform(Vector3.UnitZ, Engine.Core.Rotations.FromEuler(55, -35, 0));
    }

    public void Frame(float dt)
    {
        _time += dt;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Color.SkyBlue, Color.RayWhite);
        Raylib.BeginMode3D(_camera);
        _shader.SetLight(_light);
        // Matrices apply from left to right: scaling first keeps the position itself from being
        // scaled.
        foreach (var (position, size, color) in BenchStreet.Slabs)
            Draw(BenchStreet.Slab, color, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position));
        for (int i = 0; i < BenchStreet.People; i++)
        {
            var (at, yaw, bounce) = BenchStreet.Person(i, _time);
            // The bounce can join the root's translation because a turn about Y leaves heights
            // unchanged; the result equals the scene's separate body node.
            var root = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180) * Matrix4x4.CreateTranslation(at + new Vector3(0, bounce, 0));
            Draw(BenchStreet.Body, BenchStreet.PersonColor(i), Matrix4x4.CreateTranslation(0, 0.65f, 0) * root);
            Draw(BenchStreet.Head, Engine.Core.Color.FromHex("#F2C9A0"), Matrix4x4.CreateTranslation(0, 1.5f, 0) * root);
        }
        for (int i = 0; i < BenchStreet.Cars; i++)
        {
            var (at, yaw) = BenchStreet.Car(i, _time);
            var root = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180) * Matrix4x4.CreateTranslation(at);
            Draw(BenchStreet.CarBody, BenchStreet.CarColor(i), Matrix4x4.CreateTranslation(0, 0.6f, 0) * root);
            Draw(BenchStreet.Cabin, Engine.Core.Color.FromHex("#DDF3FF"), Matrix4x4.CreateTranslation(0, 1.2f, -0.2f) * root);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private void Draw(EngineMesh mesh, Engine.Core.Color color, Matrix4x4 world)
    {
        // Loads the colour into the shared shader material, so it must come before the draw call
        // that uses it.
        _shader.Prepare(new Engine.Rendering.Material(color));
        // Mirroring on both sides negates z without turning the mesh inside out: a translation to
        // z = 20 ends up at -20. The transpose turns the row-vector matrix into the layout Raylib
        // expects.
        Raylib.DrawMesh(_meshes.Get(mesh), _shader.Material, Matrix4x4.Transpose(Mirror * world * Mirror));
    }

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
