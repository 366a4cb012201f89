using Halvard.Engine.Core;

namespace Halvard;

public partial class PeoplesPath
{
    /// <summary>One walking path of a map.</summary>
    [Serializable]
    public sealed class PathInfo
    {
        /// <summary>Its children, in order, are the path's steps.</summary>
        public GameObject? walkingStep;

        /// <summary>Timed spawns on this path are never danger pedestrians.</summary>
        public bool isNotSpawnDanger;

        /// <summary>The path of the people bonus.</summary>
        public bool isBonus;

        /// <summary>Pedestrians placed at start, one on each of the first steps; at most the step count.</summary>
        public int startDistance = 3;

        /// <summary>Number of steps.</summary>
        public int StepCount => walkingStep?.Transform.ChildCount ?? 0;

        /// <summary>World position of step <paramref name="index"/>.</summary>
        public System.Numerics.Vector3 StepPosition(int index) => walkingStep!.Transform.GetChild(index).Position;
    }
}
