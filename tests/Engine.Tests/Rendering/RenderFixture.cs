using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

/// <summary>A headless scene with a main camera at the origin looking along +Z.</summary>
internal sealed class RenderFixture
{
    public RenderFixture()
    {
        Scene = new Scene(seed: 7);
        Camera = Scene.CreateObject("Camera").AddComponent<Camera>();
        Camera.FieldOfView = 60;
    }

    public Scene Scene { get; }

    public Camera Camera { get; }

    /// <summary>A unit box with a visibility counter, at a world position.</summary>
    public (MeshRenderer Renderer, VisibilityCounter Counter) AddBox(Vector3 position)
    {
        var gameObject = Scene.CreateObject("Box");
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(Vector3.One);
        return (renderer, gameObject.AddComponent<VisibilityCounter>());
    }
}

/// <summary>Counts visibility reports and keeps their order.</summary>
internal sealed class VisibilityCounter : Component, IVisibilityHandler
{
    [field: NonSerialized] public List<string> Reports { get; } = [];

    [field: NonSerialized] public int Visible { get; private set; }

    public void OnBecameVisible()
    {
        Visible++;
        Reports.Add("visible");
    }

    public void OnBecameInvisible()
    {
        Visible--;
        Reports.Add("invisible");
    }
}
