/*
 * Builds a small scene for the interface tests and plays the pointer. The box helpers build on
 * each other: ButtonBox adds a button to an ImageBox, which adds an image to a Box. Down, Up and
 * Tap go through Frame, which feeds one pointer state and then steps the scene, so a call has
 * taken effect when it returns.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.UI;

namespace Halvard.Engine.Tests.UI;

/// <summary>A scene with one canvas and helpers to build boxes and to drive the pointer frame by frame.</summary>
internal sealed class UiFixture
{
    public UiFixture(int sortOrder = 0)
    {
        // Scene has an initializer and so exists before this body runs, which AddCanvas relies on.
        Canvas = AddCanvas("canvas", sortOrder);
    }

    public Scene Scene { get; } = new(seed: 1);

    public Canvas Canvas { get; }

    public InputSystem Input => Scene.GetSystem<InputSystem>();

    public UiSystem Ui => Scene.GetSystem<UiSystem>();

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box anchored at its parent's top-left, with its top-left corner at (x, y).</summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        // With pivot and anchor both at zero, the anchored position is simply the offset of the
        // top-left corner from the parent's.
        rect.Pivot = Vector2.Zero;
        rect.SetFixed(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return rect;
    }

    public Image ImageBox(string name, Transform parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    public Button ButtonBox(string name, Transform parent, float x, float y, float width, float height, List<string> clicks)
    {
        var image = ImageBox(name, parent, x, y, width, height);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Repeated calls without Up move a pointer that is already pressed, which is how the tests
    /// drag.
    /// </summary>
    public void Down(float x, float y) => Frame(true, x, y);

    public void Up(float x, float y) => Frame(false, x, y);

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    private void Frame(bool isDown, float x, float y)
    {
        // The state must be fed before the step, as that is the frame meant to process it.
        Input.FeedPointer(isDown, new Vector2(x, y));
        Scene.Step(1 / 60f);
    }
}
