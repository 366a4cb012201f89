using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.UI.Layout;

namespace Halvard.Engine.UI;

/// <summary>
/// The interface of a scene: lays out every active canvas, keeps the list of graphics in drawing
/// order, and routes the pointer to the widget on top. Runs in the input phase after the
/// <see cref="InputSystem"/> and before the gestures, and lays out again in the visibility phase
/// for drawing.
/// </summary>
/// <remarks>
/// Drawing order: canvases by sort order (then by when they were enabled), and inside one canvas
/// depth first, a parent before its children and later siblings over earlier ones. The pointer hits
/// the last graphic in that order that takes hits and contains it (inside its masks). The widget
/// used is the nearest <see cref="Selectable"/> or <see cref="ScrollRect"/> on that graphic's object
/// or its ancestors. A touch that goes down on any graphic that takes hits belongs to the interface:
/// <see cref="InputSystem.TouchStartedOverUi"/> is set and the gestures ignore it.
/// </remarks>
public sealed partial class UiSystem : SceneSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _drawList = [];
    private InputSystem? _input;
    private long _passes;

    public override int Order => -50;

    /// <summary>Measures texts; the desktop host installs the real font's measurer when it loads.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The graphics of the last layout pass, in drawing order.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>The active canvases, in drawing order, as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>True when the pointer is over a graphic that takes hits.</summary>
    public bool IsPointerOverUi { get; private set; }

    internal void AddCanvas(Canvas canvas)
    {
        _input ??= Scene.GetSystem<InputSystem>();
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void OnInput()
    {
        if (_canvases.Count == 0 && _pressed is null && _scroll is null) return;
        UpdateLayout();
        if (_input is not null) RoutePointer(_input);
    }

    protected internal override void OnVisibility()
    {
        if (_canvases.Count > 0 || _drawList.Count > 0) UpdateLayout();
    }

    /// <summary>Lays out every active canvas and rebuilds the drawing list. Allocates nothing once warm.</summary>
    public void UpdateLayout()
    {
        _passes++;
        SortCanvases();
        _drawList.Clear();
        foreach (var canvas in _sorted)
            Visit(canvas.Transform, Rect.Canvas, Matrix3x2.Identity, new Inherited(Rect.Unbounded, 1f, true, true));
    }

    /// <summary>The topmost graphic that takes hits at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (!item.TakesHits || !item.Clip.Contains(canvasPoint)) continue;
            if (item.Graphic.RectTransform is { } rect && rect.ContainsCanvasPoint(canvasPoint)) return item.Graphic;
        }
        return null;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled && canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null) _sorted.Add(canvas);
        // Insertion sort: stable, and no allocation for the handful of canvases a scene has.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > canvas.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = canvas;
        }
    }

    private void Visit(Transform transform, Rect parentRect, Matrix3x2 parentToCanvas, Inherited inherited)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf) return;
        var rect = parentRect;
        var toCanvas = parentToCanvas;
        var components = gameObject.Components;
        var rectTransform = gameObject.GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ContentFitter fitter) fitter.Fit(rectTransform);
                else if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) group.FitSelf(rectTransform);
            }
            rectTransform.LayOut(parentRect, parentToCanvas, _passes);
            rect = rectTransform.LaidOutRect;
            toCanvas = rectTransform.LaidOutToCanvas;
        }

        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    inherited = inherited with
                    {
                        Alpha = inherited.Alpha * group.Alpha,
                        Interactable = inherited.Interactable && group.Interactable,
                        BlocksRaycasts = inherited.BlocksRaycasts && group.BlocksRaycasts,
                    };
                    break;
                case Mask { IsActiveAndEnabled: true } found:
                    mask = found;
                    break;
                case LayoutGroup { IsActiveAndEnabled: true } layout:
                    layout.Arrange(rect);
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Selectable selectable:
                    selectable.GroupAllows = inherited.Interactable;
                    selectable.ApplyVisualState();
                    break;
                case Graphic { IsActiveAndEnabled: true } graphic when rectTransform is not null:
                    bool visible = mask is null || mask.ShowGraphic;
                    _drawList.Add(new UiDrawItem(graphic, inherited.Clip, inherited.Alpha, graphic.RaycastTarget && inherited.BlocksRaycasts, visible));
                    break;
            }
        }
        if (mask is not null && rectTransform is not null)
            inherited = inherited with { Clip = inherited.Clip.Intersect(rect.Transformed(toCanvas)) };
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], rect, toCanvas, inherited);
    }

    private readonly record struct Inherited(Rect Clip, float Alpha, bool Interactable, bool BlocksRaycasts);
}
