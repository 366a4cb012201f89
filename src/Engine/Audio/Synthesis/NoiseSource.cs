namespace Halvard.Engine.Audio.Synthesis;

/// <summary>White noise from a seeded xorshift generator, so a seed always gives the same sound.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x / 2147483648f;
    }

    /// <summary>The next value in [0, 1).</summary>
    public float NextUnit() => Next() * 0.5f + 0.5f;
}
