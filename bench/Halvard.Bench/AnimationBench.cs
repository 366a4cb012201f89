/*
 * Measures the cost of an animated crowd by stepping a whole scene, so the figures include the
 * scene's own work as well as the animators'. Run gives the characters one shared controller,
 * which WalkRunController builds from two Gait clips, and calls RunFrames twice: an uncounted
 * warm-up, then the timed stretch. The frame numbers carry on from one call to the next, which
 * keeps the flipping rhythm unbroken. Gait and Character take their bone names from the same three
 * arrays, and that shared naming ties the clips to the skeleton.
 */
using System.Diagnostics;
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard.Bench;

/// <summary>
/// 60 characters of 20 bones, each cross-fading between a walk and a run about once a second,
/// for 10 s at 60 frames per second: time per character per frame, and bytes allocated per frame.
/// </summary>
public static class AnimationBench
{
    private const int Characters = 60;
    private const int FramesPerSecond = 60;
    /// <summary>
    /// Two seconds: long enough for each character to be given both values of Run once before
    /// timing starts.
    /// </summary>
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 10 * FramesPerSecond;
    private const float Frame = 1f / FramesPerSecond;

    /// <summary>
    /// The order runs from parent to child, as Chain nests each name under the one before it;
    /// Character also counts back from the last entry to reach the chest.
    /// </summary>
    private static readonly string[] Spine = ["Hips", "Spine", "Spine1", "Spine2", "Neck", "Head"];
    private static readonly string[] Arm = ["Shoulder", "Arm", "Forearm", "Hand"];
    private static readonly string[] Leg = ["Thigh", "Shin", "Foot"];

    public static int Run(string[] args)
    {
        var scene = new Scene(seed: 7);
        scene.Log.WriteToConsole = false;
        var controller = WalkRunController();
        var animators = new Animator[Characters];
        for (int i = 0; i < Characters; i++)
        {
            var character = Character($"Character{i}", controller);
            character.Transform.Position = new Vector3(i % 10, 0, i / 10);
            scene.Adopt(character);
            animators[i] = character.GetComponent<Animator>()!;
        }
        // Hashed once here so that the frame loop passes an int instead of a string.
        int run = Animator.StringToHash("Run");

        RunFrames(scene, animators, run, 0, WarmUpFrames);
        // Counts this thread's allocations only, and is read again before any result is formatted,
        // so printing stays out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        RunFrames(scene, animators, run, WarmUpFrames, MeasuredFrames);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The divisor is 600 frames times 60 characters, so a 36 ms run prints 1.00.
        double microseconds = clock.Elapsed.TotalMicroseconds / (MeasuredFrames * (double)Characters);
        Console.WriteLine($"animation_us_per_character_frame: {microseconds:0.00}");
        // Integer division: a total under 600 bytes for the whole run prints as 0.
        Console.WriteLine($"animation_alloc_bytes_per_frame: {allocated / MeasuredFrames}");
        Console.WriteLine("animation: ok");
        return 0;
    }

    /// <summary>Steps the scene; each character flips between walking and running once a second, at its own moment.</summary>
    private static void RunFrames(Scene scene, Animator[] animators, int run, int firstFrame, int frames)
    {
        for (int frame = firstFrame; frame < firstFrame + frames; frame++)
        {
            for (int i = 0; i < animators.Length; i++)
            {
                // Shifts each character by 7 frames. As 7 and 60 share no factor, the 60
                // characters get 60 different moments and exactly one flips per frame. Character 1
                // reaches phase 60 at frame 53 and starts to run, then phase 120 at frame 113 and
                // goes back to walking.
                int phase = frame + i * 7;
                if (phase % FramesPerSecond == 0) animators[i].SetBool(run, phase / FramesPerSecond % 2 == 1);
            }
            scene.Step(Frame);
        }
    }

    private static AnimatorController WalkRunController()
    {
        var controller = new AnimatorController("WalkRun");
        controller.AddBool("Run");
        var walk = controller.AddState("Walk", Gait("Walk", 1f, 25f));
        var running = controller.AddState("Run", Gait("Run", 0.6f, 50f));
        walk.AddTransition(running, 0.25f).When("Run");
        running.AddTransition(walk, 0.25f).WhenNot("Run");
        return controller;
    }

    /// <summary>A looping gait that keys every bone: limbs swing in opposition, the spine twists, the hips bob.</summary>
    private static AnimationClip Gait(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length, loop: true) { Interpolation = KeyInterpolation.Smooth };
        for (int key = 0; key <= 4; key++)
        {
            float time = length * key / 4f;
            // Gives 0, 1, 0, -1, 0 over the five keys, so the last pose matches the first and the
            // loop closes without a jump.
            float wave = MathF.Sin(key * MathF.PI / 2f);
            foreach (var bone in Spine) clip.Rotate(bone, time, new Vector3(2f, wave * swing * 0.1f, 0f));
            // The absolute value lifts the hips at keys 1 and 3, twice per cycle.
            clip.Move("Hips", time, new Vector3(0f, 1f + 0.03f * MathF.Abs(wave), 0f));
            foreach (var (side, sign) in new[] { (".L", 1f), (".R", -1f) })
            {
                // The arm's minus sign sets it against the leg on its own side, while sign sets
                // left against right.
                foreach (var bone in Arm) clip.Rotate(bone + side, time, new Vector3(-wave * sign * swing, 0f, sign * 5f));
                foreach (var bone in Leg) clip.Rotate(bone + side, time, new Vector3(wave * sign * swing, 0f, 0f));
            }
        }
        return clip;
    }

    /// <summary>A character root with an animator over a 20-bone skeleton: spine to head, two arms on the chest, two legs on the hips.</summary>
    private static GameObject Character(string name, AnimatorController controller)
    {
        var root = new GameObject(name);
        root.AddComponent(new Animator { Controller = controller });
        // Chain returns Head, so two parents up is Spine2, where the arms attach; adding a bone
        // above it would move the shoulders.
        var chest = Chain(root.Transform, Spine, "", 0.15f).Parent!.Parent!;
        foreach (var side in new[] { ".L", ".R" })
        {
            Chain(chest, Arm, side, 0.2f);
            // The negative step makes the legs hang down from the hips.
            Chain(Find(root.Transform, "Hips"), Leg, side, -0.4f);
        }
        return root;
    }

    /// <summary>
    /// Makes each bone the parent of the next and returns the last one, or the given parent when
    /// names is empty.
    /// </summary>
    private static Transform Chain(Transform parent, string[] names, string suffix, float step)
    {
        foreach (var boneName in names)
        {
            var bone = new GameObject(boneName + suffix, parent);
            bone.Transform.LocalPosition = new Vector3(0f, step, 0f);
            parent = bone.Transform;
        }
        return parent;
    }

    /// <summary>
    /// Throws when no object has the name, so the spine has to be built before the legs look for
    /// the hips.
    /// </summary>
    private static Transform Find(Transform root, string name) =>
        root.GameObject.SelfAndDescendants().First(o => o.Name == name).Transform;
}
