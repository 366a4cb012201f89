/*
 * Binary min-heap in flat arrays, with keys and slots indexed by item, so items must lie in
 * 0..capacity-1 and be present at most once. Push and Lower restore order through Rise, Pop
 * through Sink. Both move entries with Place, which keeps the item-to-slot table in step.
 */
namespace Halvard.Engine.Navigation;

/// <summary>A min-heap of polygon indices keyed by cost, with in-place lowering of a key.</summary>
internal sealed class NavHeap
{
    private readonly int[] _items;
    private readonly float[] _keys;
    private readonly int[] _slot;
    private int _count;

    public NavHeap(int capacity)
    {
        _items = new int[capacity];
        _keys = new float[capacity];
        _slot = new int[capacity];
    }

    public int Count => _count;

    /// <summary>
    /// Old entries remain, but Push overwrites an item's key and slot before they are read.
    /// </summary>
    public void Clear() => _count = 0;

    public void Push(int item, float key)
    {
        _items[_count] = item;
        _keys[item] = key;
        _slot[item] = _count;
        Rise(_count++);
    }

    /// <summary>Lowers the key of an item already in the heap.</summary>
    public void Lower(int item, float key)
    {
        // Only Rise follows, so a raised key could stay above smaller children.
        _keys[item] = key;
        Rise(_slot[item]);
    }

    public int Pop()
    {
        // Requires Count above 0.
        int top = _items[0];
        _count--;
        if (_count > 0)
        {
            Place(_items[_count], 0);
            Sink(0);
        }
        return top;
    }

    private void Rise(int slot)
    {
        int item = _items[slot];
        while (slot > 0)
        {
            // Slots 5 and 6 both give parent 2.
            int parent = (slot - 1) / 2;
            if (_keys[_items[parent]] <= _keys[item]) break;
            Place(_items[parent], slot);
            slot = parent;
        }
        Place(item, slot);
    }

    private void Sink(int slot)
    {
        int item = _items[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= _count) break;
            // Taking the smaller child keeps it from ending up below its larger sibling.
            if (child + 1 < _count && _keys[_items[child + 1]] < _keys[_items[child]]) child++;
            if (_keys[_items[child]] >= _keys[item]) break;
            Place(_items[child], slot);
            slot = child;
        }
        Place(item, slot);
    }

    private void Place(int item, int slot)
    {
        _items[slot] = item;
        _slot[item] = slot;
    }
}
