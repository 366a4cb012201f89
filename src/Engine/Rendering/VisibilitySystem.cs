using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Knows every live renderer, sprite mask and camera of a scene. In the visibility phase it tests
/// each renderer's world bounds against the main camera's view and reports the changes to the
/// renderer's <see cref="IVisibilityHandler"/> components. Runs the same headless and windowed.
/// </summary>
public sealed class VisibilitySystem : SceneSystem
{
    private readonly List<Renderer?> _renderers = [];
    private readonly List<SpriteMask> _masks = [];
    private readonly List<Camera> _cameras = [];
    private bool _walking;
    private bool _holes;

    /// <summary>Registered renderers (enabled, on active objects); may hold nulls only during the visibility pass.</summary>
    public IReadOnlyList<Renderer?> Renderers => _renderers;

    /// <summary>Enabled sprite masks on active objects.</summary>
    public IReadOnlyList<SpriteMask> Masks => _masks;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.IsMain) return camera;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    protected internal override void OnVisibility()
    {
        var camera = MainCamera;
        var frustum = camera?.Frustum;
        _walking = true;
        try
        {
            for (int i = 0; i < _renderers.Count; i++)
            {
                var renderer = _renderers[i];
                if (renderer is null) continue;
                renderer.SetVisible(frustum is { } f && f.Intersects(renderer.WorldBounds));
            }
        }
        finally
        {
            _walking = false;
            Compact();
        }
    }

    internal void Register(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || !ReferenceEquals(_renderers[index], renderer)) return;
        renderer.RegistryIndex = -1;
        if (_walking)
        {
            _renderers[index] = null;
            _holes = true;
            return;
        }
        var last = _renderers[^1]!;
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
    }

    internal void RegisterMask(SpriteMask mask)
    {
        if (!_masks.Contains(mask)) _masks.Add(mask);
    }

    internal void UnregisterMask(SpriteMask mask) => _masks.Remove(mask);

    internal void RegisterCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera camera) => _cameras.Remove(camera);

    private void Compact()
    {
        if (!_holes) return;
        _holes = false;
        _renderers.RemoveAll(r => r is null);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i]!.RegistryIndex = i;
    }
}
