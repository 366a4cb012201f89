using Halvard.Engine.Core;

namespace Halvard.Engine.Logging;

/// <summary>
/// The run's stream of notable game events (levels won, advertisements shown, ...) for whoever
/// records the run: the App writes them to its events file, tests read <see cref="Published"/>.
/// </summary>
/// <remarks>
/// An event is any object that serialises to JSON, by convention with a "type" member, for example
/// <c>scene.GetSystem&lt;EventLog&gt;().Publish(new { type = "level_won", level = 3 })</c>.
/// Nothing is kept when nobody listens.
/// </remarks>
public sealed class EventLog : SceneSystem
{
    /// <summary>Raised for every published event, on the main loop.</summary>
    public event Action<object, long>? Published;

    /// <summary>Publishes an event, stamped with the current frame number.</summary>
    public void Publish(object gameEvent) => Published?.Invoke(gameEvent, Scene.Time.FrameCount);
}
