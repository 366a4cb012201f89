using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Knows every live renderer, sprite mask and camera of a scene. In the visibility phase it tests
/// each renderer's world bounds against the main camera's view and reports the changes to the
/// renderer's <see cref="IVisibilityHandler"/> components. Runs the same headless and windowed.
/// </summary>
/// <remarks>
/// Mesh renderers below a body root (<see cref="AddBody"/>) are culled with their body's bound first
/// (<see cref="BodyBound"/>), with the same answers as testing each part: a body wholly in or out of view
/// that was so at the last pass is not visited at all, and a part's world bounds are only worked out
/// when its body lies across an edge of the view.
/// </remarks>
public sealed class VisibilitySystem : SceneSystem
{
    private readonly List<Renderer?> _renderers = [];
    private readonly List<Renderer?> _alone = [];
    private readonly List<BodyBound?> _bodyList = [];
    private readonly Dictionary<Transform, BodyBound> _bodies = [];
    private readonly List<Renderer> _joinedInPass = [];
    private readonly List<SpriteMask> _masks = [];
    private readonly List<Camera> _cameras = [];
    private int _pass;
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
        var frustum = MainCamera?.Frustum;
        _pass++;
        _walking = true;
        try
        {
            for (int i = 0; i < _alone.Count; i++)
                if (_alone[i] is { } renderer) renderer.SetVisible(frustum is { } f && f.Intersects(renderer.WorldBounds));
            for (int i = 0; i < _bodyList.Count; i++)
                if (_bodyList[i] is { } body) Show(body, frustum);
            // Handlers may have moved renderers into lists already walked.
            for (int i = 0; i < _joinedInPass.Count; i++)
            {
                var renderer = _joinedInPass[i];
                if (renderer.RegistryIndex >= 0)
                    renderer.SetVisible(frustum is { } f && InView(renderer, renderer.Body?.In(f, _pass, _bodies) ?? Containment.Across, frustum));
            }
        }
        finally
        {
            _walking = false;
            _joinedInPass.Clear();
            Compact();
        }
    }

    private void Show(BodyBound body, Frustum? frustum)
    {
        var containment = frustum is { } f ? body.In(f, _pass, _bodies) : Containment.Outside;
        if (containment != Containment.Across && body.Shown == containment) return;
        body.Shown = containment;
        var members = body.Members;
        for (int i = 0; i < members.Count; i++)
            if (members[i] is { } renderer) renderer.SetVisible(InView(renderer, containment, frustum));
    }

    // A part of a body wholly in or out of view follows its body; one across an edge, or culled alone, is tested itself.
    private static bool InView(Renderer renderer, Containment containment, in Frustum? frustum) => containment switch
    {
        Containment.Inside => HasBounds(renderer),
        Containment.Outside => false,
        _ => frustum!.Value.Intersects(renderer.WorldBounds),
    };

    // A part inside a body's bound is in view exactly when it has a box at all.
    private static bool HasBounds(Renderer renderer) => ((MeshRenderer)renderer).Mesh is { LocalBounds.IsValid: true };

    /// <summary>
    /// Makes <paramref name="root"/> a body root: the mesh renderers below it, down to the next body root,
    /// hang from it by joints and are culled with one bound (an animator's object). Counted, so each
    /// <see cref="AddBody"/> is undone by one <see cref="RemoveBody"/>.
    /// </summary>
    public void AddBody(Transform root)
    {
        if (_bodies.TryGetValue(root, out var body))
        {
            body.Owners++;
            return;
        }
        body = new BodyBound(root) { Owners = 1, Slot = _bodyList.Count };
        _bodies[root] = body;
        _bodyList.Add(body);
        ResolveBelow(root);
    }

    /// <summary>
    /// Undoes one <see cref="AddBody"/>. A body without owners is kept while it still has parts (a
    /// character whose animator stopped as it fell keeps its jointed parts), and dropped with its last one.
    /// </summary>
    public void RemoveBody(Transform root)
    {
        if (!_bodies.TryGetValue(root, out var body) || body.Owners == 0) return;
        body.Owners--;
        DropIfUnused(body);
    }

    private void DropIfUnused(BodyBound body)
    {
        if (body.Owners > 0 || body.MemberCount > 0 || body.Slot < 0) return;
        _bodies.Remove(body.Root);
        RemoveAt(_bodyList, body.Slot, static (b, slot) => b.Slot = slot);
        body.Slot = -1;
    }

    protected internal override void OnParentChanged(Transform transform)
    {
        if (_bodies.Count > 0) ResolveBelow(transform);
    }

    internal void Register(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
        Join(renderer, FindBody(renderer));
    }

    internal void Unregister(Renderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || !ReferenceEquals(_renderers[index], renderer)) return;
        renderer.RegistryIndex = -1;
        Leave(renderer);
        RemoveAt(_renderers, index, static (r, at) => r.RegistryIndex = at);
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

    private void ResolveBelow(Transform top)
    {
        var components = top.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { RegistryIndex: >= 0 } renderer) Resolve(renderer);
        for (int i = 0; i < top.ChildCount; i++) ResolveBelow(top.GetChild(i));
    }

    private void Resolve(Renderer renderer)
    {
        var body = FindBody(renderer);
        if (ReferenceEquals(renderer.Body, body)) return;
        Leave(renderer);
        Join(renderer, body);
    }

    // The nearest body root at or above a mesh renderer's object.
    private BodyBound? FindBody(Renderer renderer)
    {
        if (renderer is not MeshRenderer || _bodies.Count == 0) return null;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
            if (_bodies.TryGetValue(t, out var body)) return body;
        return null;
    }

    // A renderer joining a body widens its reach and makes its next pass visit every member.
    private void Join(Renderer renderer, BodyBound? body)
    {
        var list = body?.Members ?? _alone;
        renderer.Body = body;
        renderer.CullSlot = list.Count;
        list.Add(renderer);
        if (body is not null)
        {
            body.MemberCount++;
            body.Invalidate();
        }
        if (_walking) _joinedInPass.Add(renderer);
    }

    private void Leave(Renderer renderer)
    {
        var body = renderer.Body;
        var list = body?.Members ?? _alone;
        int slot = renderer.CullSlot;
        renderer.Body = null;
        if (slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], renderer))
        {
            if (_walking && body is not null) body.HasHoles = true;
            RemoveAt(list, slot, static (r, at) => r.CullSlot = at);
            if (body is not null)
            {
                body.MemberCount--;
                DropIfUnused(body);
            }
        }
        // After the removal, which renumbers the renderer itself when it was the last.
        renderer.CullSlot = -1;
    }

    private void RemoveAt<T>(List<T?> list, int slot, Action<T, int> moved) where T : class
    {
        if (slot < 0 || slot >= list.Count) return;
        if (_walking)
        {
            list[slot] = null;
            _holes = true;
            return;
        }
        var last = list[^1]!;
        list[slot] = last;
        moved(last, slot);
        list.RemoveAt(list.Count - 1);
    }

    private void Compact()
    {
        if (!_holes) return;
        _holes = false;
        Compact(_renderers, static (r, at) => r.RegistryIndex = at);
        Compact(_alone, static (r, at) => r.CullSlot = at);
        Compact(_bodyList, static (b, at) => b.Slot = at);
        foreach (var body in _bodyList)
        {
            if (body is not { HasHoles: true }) continue;
            body.HasHoles = false;
            Compact(body.Members, static (r, at) => r.CullSlot = at);
        }
    }

    private static void Compact<T>(List<T?> list, Action<T, int> moved) where T : class
    {
        list.RemoveAll(item => item is null);
        for (int i = 0; i < list.Count; i++) moved(list[i]!, i);
    }
}
