using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Animation;

/// <summary>
/// A live character for animation tests: "Root" carries the animator and an <see cref="EventReceiver"/>,
/// with a chain of bones below it, each one unit above its parent, named as given.
/// </summary>
internal sealed class Rig
{
    /// <summary>A frame time that adds up exactly in binary, so frame counts and clip times match.</summary>
    public const float Frame = 1f / 16f;

    private Rig(Scene scene, GameObject root)
    {
        Scene = scene;
        Root = root;
        Animator = root.GetComponent<Animator>()!;
        Events = root.GetComponent<EventReceiver>()!;
    }

    public Scene Scene { get; }

    public GameObject Root { get; }

    public Animator Animator { get; }

    public EventReceiver Events { get; }

    public static Rig Build(RuntimeAnimatorController? controller, params string[] bones)
    {
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var root = Template(controller, bones);
        scene.Adopt(root);
        return new Rig(scene, root);
    }

    /// <summary>The same tree as a template outside any scene.</summary>
    public static GameObject Template(RuntimeAnimatorController? controller, params string[] bones)
    {
        var root = new GameObject("Root");
        root.AddComponent(new Animator { Controller = controller });
        root.AddComponent<EventReceiver>();
        var parent = root.Transform;
        foreach (var name in bones)
        {
            var bone = new GameObject(name, parent);
            bone.Transform.LocalPosition = Vector3.UnitY;
            parent = bone.Transform;
        }
        return root;
    }

    public Transform Bone(string name) => Find(Root.Transform, name) ?? throw new ArgumentException(name);

    /// <summary>Local yaw of a bone in degrees, in (-180, 180].</summary>
    public float Yaw(string bone) => YawOf(Bone(bone).LocalRotation);

    public static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    public void Step(int frames = 1) => Scene.Advance(frames, Frame);

    /// <summary>A clip that holds one bone at a yaw for its whole length.</summary>
    public static AnimationClip Hold(string name, float yaw, float length = 1f, bool loop = true, string bone = "Bone") =>
        new AnimationClip(name, length, loop).Rotate(bone, 0f, new Vector3(0, yaw, 0)).Rotate(bone, length, new Vector3(0, yaw, 0));

    /// <summary>A clip that turns one bone's yaw evenly from one value to another over its length.</summary>
    public static AnimationClip Turn(string name, float fromYaw, float toYaw, float length = 1f, bool loop = true, string bone = "Bone") =>
        new AnimationClip(name, length, loop).Rotate(bone, 0f, new Vector3(0, fromYaw, 0)).Rotate(bone, length, new Vector3(0, toYaw, 0));

    private static Transform? Find(Transform from, string name)
    {
        if (from.GameObject.Name == name) return from;
        foreach (var child in from.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}

/// <summary>Takes the test clips' events and writes each call, with the game time, into <see cref="Calls"/>.</summary>
public sealed class EventReceiver : Component
{
    public List<string> Calls { get; } = [];

    public List<double> Times { get; } = [];

    /// <summary>Run inside the next <see cref="Hit"/>, to act on the animator from an event.</summary>
    public Action? OnHit { get; set; }

    public void Hit()
    {
        Note("Hit");
        OnHit?.Invoke();
    }

    public void Other() => Note("Other");

    public void Say(string text) => Note($"Say:{text}");

    public void Count(int value) => Note($"Count:{value}");

    public void Scale(float value) => Note($"Scale:{value}");

    private void Note(string call)
    {
        Calls.Add(call);
        Times.Add(Scene!.Time.Time);
    }
}
