namespace Halvard.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its <see cref="Graphic"/> shows only while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;
    private Graphic? _graphic;

    /// <summary>Raised with the new value each time it changes. Listeners are not copied by instantiation.</summary>
    [field: NonSerialized]
    public event Action<bool>? OnValueChanged;

    /// <summary>The check mark (or any graphic) enabled exactly while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>The value; setting a new one shows it and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            if (OnValueChanged is { } handlers && Scene is { } scene) scene.RunGuarded(this, () => handlers(value));
        }
    }

    /// <summary>Sets and shows the value without raising <see cref="OnValueChanged"/> (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    internal override void Click() => IsOn = !IsOn;

    protected internal override void OnEnable() => ShowState();

    private void ShowState()
    {
        if (_graphic is { IsAlive: true }) _graphic.Enabled = _isOn;
    }
}
