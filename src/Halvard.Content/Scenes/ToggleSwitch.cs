using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.Content.Scenes;

/// <summary>Shows a toggle as a switch: its "on" look (green, knob right, "ON") or its "off" look (grey, knob left, "OFF").</summary>
public sealed class ToggleSwitch : Component
{
    public Toggle? toggle;
    public GameObject? onLook;
    public GameObject? offLook;

    protected override void OnEnable() => ShowState();

    protected override void Update() => ShowState();

    private void ShowState()
    {
        bool on = toggle?.IsOn ?? false;
        if (onLook is not null && onLook.ActiveSelf != on) onLook.SetActive(on);
        if (offLook is not null && offLook.ActiveSelf == on) offLook.SetActive(!on);
    }
}
