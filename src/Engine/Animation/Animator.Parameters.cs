/*
 * Holds the public reads and writes of the controller parameters that transitions test. Each typed
 * accessor goes through Set or Get, which keep the value as a float in _values, with a bool or
 * trigger as 1 or 0. The name overloads hash their string on each call, while the id overloads
 * skip that and pass null for the name. CanFire tests the stored values when Evaluate looks for a
 * transition, and ConsumeTriggers puts a used trigger back to 0.
 */
namespace Halvard.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or asks for the state that already plays.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    /// <summary>
    /// The value is stored as a float, which is exact up to 16777216 either side of zero; 16777217
    /// reads back as 16777216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        int index = IndexOf(id, name, type);
        if (index >= 0) _values[index] = value;
    }

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        int index = IndexOf(id, name, type);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>The value slot of a parameter of the given type; a missing or mismatched one is logged and gives -1.</summary>
    private int IndexOf(int id, string? name, AnimatorParameterType type)
    {
        // Must come first: a changed controller replaces _values, and added parameters lengthen
        // it, so the index below fits the current array. The result is ignored because parameters
        // can be set before a state plays.
        SyncRuntime();
        var parameter = _definition?.FindParameter(id);
        if (parameter is not null && parameter.Type == type) return parameter.Index;
        string label = name ?? parameter?.Name ?? id.ToString();
        Log.Warning(parameter is null
            ? $"{Name}: animator has no parameter {label}"
            : $"{Name}: animator parameter {label} is a {parameter.Type}, not a {type}");
        return -1;
    }
}
