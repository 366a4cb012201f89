using Halvard.Engine.Core;

namespace Halvard.Tests.Scare;

/// <summary>
/// A bare headless scene for ragdoll and indicator tests. Game components write the process-wide service
/// registry when they wake, so it is emptied first and every user runs in the shell's sequential collection.
/// </summary>
internal sealed class ScareScene
{
    public const float Frame = 1f / 60f;

    public ScareScene()
    {
        Scene = new Scene(seed: 3);
        Scene.Log.WriteToConsole = false;
    }

    public Scene Scene { get; }

    /// <summary>A live object under <paramref name="parent"/> (or at the root), optionally tagged.</summary>
    public GameObject Live(string name, GameObject? parent = null, string tag = GameObject.Untagged)
    {
        var made = Scene.CreateObject(name, parent?.Transform);
        made.Tag = tag;
        return made;
    }

    /// <summary>A template object outside the scene, under <paramref name="parent"/> when given.</summary>
    public static GameObject Template(string name, GameObject? parent = null, string tag = GameObject.Untagged) =>
        new(name, parent?.Transform) { Tag = tag };

    public void Frames(int count) => Scene.Advance(count, Frame);

    public IEnumerable<string> Errors => Scene.Log.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Text);
}
