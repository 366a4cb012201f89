namespace Halvard.Engine.Core;

/// <summary>
/// Lists for the scene's own walks (waking, disabling, destroying a tree) and for the work its components
/// schedule, handed out and taken back so a steady frame makes no garbage. Walks nest (an Awake that instantiates wakes
/// another tree), so each walk takes its own list. One pool per scene: the scene runs on one thread.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : [];

    /// <summary>Takes a list back, emptied so it holds on to nothing.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
