using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The scene's spare particle buffers, by power-of-two size: an effect takes one when it plays and gives it
/// back once its last particle is gone, so effects that play in turn (a break, an impact) make no garbage.
/// </summary>
internal sealed class ParticleBuffers : SceneSystem
{
    private readonly List<Stack<Particle[]>> _spare = [];

    /// <summary>A buffer of at least <paramref name="size"/> particles (a power of two).</summary>
    public Particle[] Rent(int size)
    {
        int bucket = BucketOf(size);
        if (bucket < _spare.Count && _spare[bucket].TryPop(out var buffer)) return buffer;
        return new Particle[1 << bucket];
    }

    /// <summary>Takes back a buffer that came from <see cref="Rent"/>; its contents are left as they are.</summary>
    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0 || !BitOperations.IsPow2(buffer.Length)) return;
        int bucket = BitOperations.Log2((uint)buffer.Length);
        while (_spare.Count <= bucket) _spare.Add(new Stack<Particle[]>());
        _spare[bucket].Push(buffer);
    }

    private static int BucketOf(int size) => size <= 1 ? 0 : BitOperations.Log2((uint)(size - 1)) + 1;
}
