namespace Halvard;

public partial class PeopleBehaviour
{
    /// <summary>States of a pedestrian; a state's name is also its animation trigger and its voice key.</summary>
    public enum States
    {
        Walk = 0,
        Run = 1,
        Fall = 2,
        Lose = 3,
        Laugh = 4,
        React = 5,
        Afraid = 6,
        Taunt = 7,
    }
}
