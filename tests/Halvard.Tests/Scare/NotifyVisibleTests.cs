/*
 * Checks the pedestrian's count of its renderers on screen, kept up to date by a notifier attached
 * beside each renderer.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

[Collection(ShellCollection.Name)]
public sealed class NotifyVisibleTests
{
    private readonly ScareScene _world = new();

    [Fact]
    public void CountsEachRendererOnScreenAndDropsToZeroWhenAllLeave()
    {
        _world.Live("Camera").AddComponent<Camera>();
        var root = _world.Live("People");
        root.Transform.Position = new Vector3(0, 0, 10);
        var people = root.AddComponent<PeopleBehaviour>();
        var body = VisibleRenderer("body", root, Vector3.Zero);
        VisibleRenderer("head", body.GameObject, new Vector3(0, 1, 0));

        _world.Frames(1);
        Assert.Equal(2, people.rendererVisible);

        // Takes effect without a frame in between. Only the body's renderer component is disabled,
        // so the head parented under it still counts and 2 becomes 1.
        body.Enabled = false;
        Assert.Equal(1, people.rendererVisible);

        body.Enabled = true;
        // The camera stays at the origin and saw the pedestrian at z = 10, so z = -10 puts both
        // parts behind it.
        root.Transform.Position = new Vector3(0, 0, -10);
        _world.Frames(1);
        Assert.Equal(0, people.rendererVisible);
    }

    private MeshRenderer VisibleRenderer(string name, GameObject parent, Vector3 localPosition)
    {
        var part = _world.Live(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(Vector3.One * 0.5f);
        part.AddComponent<NotifyVisible>();
        return renderer;
    }
}
