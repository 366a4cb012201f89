namespace Halvard;

public sealed partial class Game
{
    /// <summary>States of the level loop; setting the current value again does nothing.</summary>
    public enum States
    {
        None = 0,
        Home = 1,
        Playing = 2,
        Lose = 3,
        WillLose = 4,
        WillWin = 5,
        Win = 6,
    }
}
