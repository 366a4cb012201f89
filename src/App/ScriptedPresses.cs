using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App;

/// <summary>
/// Presses the named buttons and flips the named toggles at their frames: the first active,
/// interactable one on screen whose object is called NAME, or whose parent and object are "PARENT/NAME".
/// </summary>
public sealed class ScriptedPresses(Scene scene, IReadOnlyList<ScriptedPress> presses)
{
    private long _frame;

    /// <summary>Call once before each scene step.</summary>
    public void BeforeStep()
    {
        _frame++;
        foreach (var press in presses)
        {
            if (press.Frame != _frame) continue;
            var target = scene.Roots.SelectMany(root => root.GetComponentsInChildren<Selectable>())
                .FirstOrDefault(s => Named(s.GameObject, press.Name) && s.GameObject.ActiveInHierarchy && s.Interactable);
            switch (target)
            {
                case Button button:
                    button.Press();
                    break;
                case Toggle toggle:
                    toggle.IsOn = !toggle.IsOn;
                    break;
                default:
                    scene.Log.Warning($"--press: no button or toggle named {press.Name} on screen at frame {_frame}");
                    break;
            }
        }
    }

    private static bool Named(GameObject target, string name) =>
        target.Name == name || (target.Transform.Parent is { } parent && parent.GameObject.Name + "/" + target.Name == name);
}
