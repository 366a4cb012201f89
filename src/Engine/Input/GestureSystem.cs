using Halvard.Engine.Core;

namespace Halvard.Engine.Input;

/// <summary>
/// Runs the scene's gesture recognizers in the input phase, after the interface has had the pointer,
/// so touches that start on the interface never reach them.
/// </summary>
public sealed class GestureSystem : SceneSystem
{
    private readonly List<PanGesture> _gestures = [];
    private readonly List<PanGesture> _running = [];
    private InputSystem? _input;

    public override int Order => -40;

    /// <summary>The recognizers now in the system.</summary>
    public IReadOnlyList<PanGesture> Gestures => _gestures;

    /// <summary>Adds a recognizer; adding it twice keeps one entry.</summary>
    public void Add(PanGesture gesture)
    {
        _input ??= Scene.GetSystem<InputSystem>();
        if (!_gestures.Contains(gesture)) _gestures.Add(gesture);
    }

    /// <summary>Removes a recognizer; it reports nothing more.</summary>
    public void Remove(PanGesture gesture) => _gestures.Remove(gesture);

    protected internal override void OnInput()
    {
        if (_input is null || _gestures.Count == 0) return;
        _running.Clear();
        _running.AddRange(_gestures);
        foreach (var gesture in _running)
            if (_gestures.Contains(gesture)) gesture.Process(_input, Scene.Log);
    }
}
