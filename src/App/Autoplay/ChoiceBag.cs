using Halvard.Engine.Core;

namespace Halvard.App.Autoplay;

/// <summary>
/// Yes-or-no answers drawn from a shuffled bag of <see cref="Size"/>, so that a chance of 0.5 gives
/// both answers within every bag instead of long runs of one: a short run still plays both ways.
/// </summary>
public sealed class ChoiceBag
{
    /// <summary>Answers per bag.</summary>
    public const int Size = 2;

    private readonly float _chance;
    private readonly bool[] _bag = new bool[Size];
    private int _next = Size;

    /// <param name="chance">Share of yes answers, rounded to halves.</param>
    public ChoiceBag(float chance) => _chance = Math.Clamp(chance, 0f, 1f);

    /// <summary>The next answer; the bag is refilled and shuffled from <paramref name="random"/> when empty.</summary>
    public bool Next(SeededRandom random)
    {
        if (_next == Size) Refill(random);
        return _bag[_next++];
    }

    private void Refill(SeededRandom random)
    {
        int yes = (int)MathF.Round(_chance * Size);
        for (int i = 0; i < Size; i++) _bag[i] = i < yes;
        for (int i = Size - 1; i > 0; i--)
        {
            int j = random.Range(i + 1);
            (_bag[i], _bag[j]) = (_bag[j], _bag[i]);
        }
        _next = 0;
    }
}
