using Halvard.Engine.Core;

namespace Halvard;

public partial class FearData
{
    /// <summary>One circular fear zone, shared by reference between the map's fear data, its zone and the pedestrians it owns.</summary>
    [Serializable]
    public sealed class FearInfo
    {
        /// <summary>Zone radius in world units.</summary>
        public float dist;

        /// <summary>Zone colour; the disc uses its RGB with fixed alphas, the outline its alpha too.</summary>
        public Color spotColor = Color.White;

        /// <summary>The zone's object; its world position is the zone centre.</summary>
        public GameObject? pos;

        /// <summary>Set at start from the zone's family: a lower value is a stronger family.</summary>
        public int priority;

        /// <summary>Whether <paramref name="position"/> lies strictly inside the zone.</summary>
        public bool Contains(System.Numerics.Vector3 position) =>
            pos.Exists() && System.Numerics.Vector3.Distance(position, pos!.Transform.Position) < dist;
    }
}
