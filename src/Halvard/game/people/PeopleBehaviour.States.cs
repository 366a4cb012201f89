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

    private static readonly string[] StateNames = Enum.GetNames<States>();

    /// <summary>The state's name, not built anew at each call as the enumeration's own text is.</summary>
    public static string NameOf(States state) => (uint)state < (uint)StateNames.Length ? StateNames[(int)state] : state.ToString();
}
