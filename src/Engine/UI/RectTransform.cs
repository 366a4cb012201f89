using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>
/// Places an interface object inside its parent's rectangle. All values are canvas pixels with y
/// down: anchor, pivot and normalised points run from (0, 0) at the top left to (1, 1) at the bottom right.
/// </summary>
/// <remarks>
/// The anchors mark a box inside the parent's rectangle; the object's size is that box's size plus
/// <see cref="SizeDelta"/>, and its pivot sits at <see cref="AnchoredPosition"/> from the point of the
/// box that the pivot names (so with both anchors at one point, the pivot is that far from it).
/// <see cref="AnchoredPosition"/> is the object's local position (x, y), so local-move tweens move it.
/// The object's local scale and its rotation about Z (positive turns counter-clockwise on screen)
/// apply around the pivot to it and its descendants, for drawing and for hits; layout ignores them.
/// An object lays out in its nearest ancestor's rectangle; without one (or when it holds the
/// <see cref="Canvas"/>) in the whole reference canvas.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    [NonSerialized] private Rect _laidOutRect;
    [NonSerialized] private Matrix3x2 _laidOutToCanvas = Matrix3x2.Identity;
    [NonSerialized] private Matrix3x2 _canvasToLaidOut = Matrix3x2.Identity;
    [NonSerialized] internal float PressScale = 1f;
    [NonSerialized] internal long LaidOutPass = -1;

    /// <summary>Top-left corner of the anchor box, as a share of the parent's rectangle (y down).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Bottom-right corner of the anchor box, as a share of the parent's rectangle (y down).</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point the object is placed, scaled and turned by, as a share of its own rectangle (y down).</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Size added to the anchor box: the plain size when both anchors are one point.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Offset of the pivot from its anchor point, canvas pixels, y down (the local position).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle as laid out now, canvas pixels, before any scale or rotation.</summary>
    public Rect Rect => ComputeRect(ParentRect());

    /// <summary>Maps laid-out positions to canvas pixels, with the scale and rotation of this object and its ancestors.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = ParentRectTransform();
            var parentMatrix = parent?.LocalToCanvas ?? Matrix3x2.Identity;
            return OwnMatrix(ComputeRect(parent?.Rect ?? Rect.Canvas)) * parentMatrix;
        }
    }

    /// <summary>
    /// Makes an interface object with a rectangle under a parent: live when the parent is live,
    /// part of the template otherwise.
    /// </summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var gameObject = new GameObject(name, parent);
        return gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Gives a fixed size and anchors both corners at one normalised point of the parent.</summary>
    public void SetFixed(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        _anchorMin = _anchorMax = anchor;
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches over the parent's rectangle, inset by margins (left, top, right, bottom).</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, top) - _pivot * new Vector2(left + right, top + bottom);
    }

    /// <summary>True when a canvas point falls on this object as it was last laid out for drawing and hits.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        LaidOutPass >= 0 && _laidOutRect.Contains(Vector2.Transform(canvasPoint, _canvasToLaidOut));

    /// <summary>The rectangle of the last layout pass, before scale and rotation.</summary>
    internal Rect LaidOutRect => _laidOutRect;

    /// <summary>The laid-out-to-canvas map of the last layout pass.</summary>
    internal Matrix3x2 LaidOutToCanvas => _laidOutToCanvas;

    /// <summary>Lays the object out in its parent's rectangle and map; called top-down by the interface pass.</summary>
    internal void LayOut(Rect parentRect, Matrix3x2 parentToCanvas, long pass)
    {
        _laidOutRect = ComputeRect(parentRect);
        _laidOutToCanvas = OwnMatrix(_laidOutRect) * parentToCanvas;
        if (!Matrix3x2.Invert(_laidOutToCanvas, out _canvasToLaidOut)) _canvasToLaidOut = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
        LaidOutPass = pass;
    }

    /// <summary>Places the object so that its rectangle has the given top-left corner (relative to the parent's) and size.</summary>
    internal void PlaceInParent(Vector2 topLeft, Vector2 size)
    {
        _anchorMin = _anchorMax = Vector2.Zero;
        _sizeDelta = size;
        AnchoredPosition = topLeft + _pivot * size;
    }

    private Rect ComputeRect(Rect parentRect)
    {
        if (GameObject.GetComponent<Canvas>() is not null) return Rect.Canvas;
        var boxMin = parentRect.PointAt(_anchorMin);
        var boxMax = parentRect.PointAt(_anchorMax);
        var size = boxMax - boxMin + _sizeDelta;
        var pivotPoint = Vector2.Lerp(boxMin, boxMax, _pivot) + AnchoredPosition;
        var min = pivotPoint - _pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private Matrix3x2 OwnMatrix(Rect rect)
    {
        var scale = Transform.LocalScale;
        float scaleX = scale.X * PressScale, scaleY = scale.Y * PressScale;
        var rotation = Transform.LocalRotation;
        bool rotated = rotation.Z != 0;
        if (scaleX == 1 && scaleY == 1 && !rotated) return Matrix3x2.Identity;
        var pivotPoint = rect.PointAt(_pivot);
        var matrix = Matrix3x2.CreateScale(scaleX, scaleY, pivotPoint);
        if (rotated) matrix *= Matrix3x2.CreateRotation(-2f * MathF.Atan2(rotation.Z, rotation.W), pivotPoint);
        return matrix;
    }

    private Rect ParentRect() => ParentRectTransform()?.Rect ?? Rect.Canvas;

    // The nearest ancestor with a rectangle; objects without one in between pass their parent's through.
    private RectTransform? ParentRectTransform()
    {
        if (GameObject.GetComponent<Canvas>() is not null) return null;
        for (var ancestor = Transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.GameObject.GetComponent<RectTransform>() is { } found) return found;
            if (ancestor.GameObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }
}
