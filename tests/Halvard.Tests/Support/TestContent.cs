using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Tests.Support;

/// <summary>Small map templates for a harness to register over <see cref="TestWorlds"/>.</summary>
public static class TestContent
{
    /// <summary>A map template with a camera anchor, optionally a dynamic camera, an end point or an "OnWin" object.</summary>
    public static GameObject Map<T>(string name, Action<T>? setup = null, bool onWin = false, bool camEnd = false) where T : AMap, new()
    {
        var root = new GameObject(name);
        var map = root.AddComponent<T>();
        setup?.Invoke(map);
        var anchor = new GameObject(AMap.CAM_POS, root.Transform);
        anchor.Transform.Position = new Vector3(0, 10, -10);
        anchor.Transform.EulerAngles = new Vector3(30, 0, 0);
        if (camEnd)
        {
            var end = new GameObject(AMap.CAM_END, root.Transform);
            end.Transform.Position = new Vector3(0, 4, -2);
            end.Transform.EulerAngles = new Vector3(10, 20, 0);
        }
        if (onWin) new GameObject(AMap.ON_WIN, root.Transform);
        return root;
    }

    public static GameObject Map(string name, Action<MapDefault>? setup = null, bool onWin = false, bool camEnd = false) => Map<MapDefault>(name, setup, onWin, camEnd);

    /// <summary>Registers templates at paths under "Worlds/".</summary>
    public static Action<ResourceRegistry> At(params (string Path, object Resource)[] entries) => registry =>
    {
        foreach (var (path, resource) in entries) registry.Register("Worlds/" + path, resource);
    };
}
