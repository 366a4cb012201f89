namespace Halvard.Engine.Core;

/// <summary>
/// Components that take one kind of per-frame call, ordered by rank then by arrival. Removal during a
/// walk leaves a hole that is compacted after the walk, so the list can change while it is walked.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Component component)
    {
        int rank = component.TypeInfo.Rank;
        int index = _items.Count;
        // Most components share rank 0 and arrive last; walk back only past higher ranks.
        while (index > 0 && (_items[index - 1]?.TypeInfo.Rank ?? int.MinValue) > rank) index--;
        _items.Insert(index, component);
    }

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        _holes++;
    }

    /// <summary>Calls the step on each live, enabled, active member present when the walk began.</summary>
    public void Walk(Scene scene, Action<Component> step)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _items[i];
            if (component is null || !component.EnableDelivered || component.Destroyed) continue;
            scene.RunGuarded(component, step, component);
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(c => c is null);
        _holes = 0;
    }
}
