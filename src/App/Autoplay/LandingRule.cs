using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Autoplay;

/// <summary>
/// What a thrown object would bring where it lands: the map's zones moved to the landing point, and the
/// visible pedestrians where they will be when the rating comes, walking on as they walk now, or running
/// to a dropped bag when the map draws them to it.
/// </summary>
/// <remarks>
/// It reads what the player sees (the zones on the ground, the walkers and their pace) and rates as
/// <see cref="ScareRule"/> does; a danger pedestrian near a stronger zone blocks the throw, and so does one
/// close enough to be drawn to a bag, since it catches the player once it gets there.
/// </remarks>
public static class LandingRule
{
    /// <summary>Rates a landing that moves the zones by <paramref name="shift"/>, with the rating <paramref name="lead"/> seconds ahead.</summary>
    /// <param name="fear">The map's zones as they stand.</param>
    /// <param name="peoples">The map's pedestrians.</param>
    /// <param name="shift">How far the zones move with the landing.</param>
    /// <param name="lead">Seconds from now to the rating.</param>
    /// <param name="dangerMargin">Extra reach of the zones toward danger pedestrians.</param>
    /// <param name="attraction">Pedestrians within this distance of the landing run to it for <paramref name="attractSeconds"/> before the rating; 0 for none.</param>
    /// <param name="attractSeconds">Seconds they run before the rating.</param>
    public static ScareChance Evaluate(FearData fear, IReadOnlyList<PeopleBehaviour> peoples, Vector3 shift, float lead, float dangerMargin,
        float attraction = 0f, float attractSeconds = 0f)
    {
        var best = FearLevel.None;
        float worth = 0f;
        var landing = Centre(fear) + shift;
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (!people.Exists() || people.isRagdoll) continue;
            // A danger walker who just left the screen still comes running to a bag: the player remembers it.
            bool drawn = attraction > 0f && people.isDangererous && Vector3.Distance(people.Transform.Position, landing) < attraction + dangerMargin;
            if (drawn) return new ScareChance(FearLevel.None, 0f, Blocked: true);
            if (people.rendererVisible <= 0) continue;
            var at = Predict(people, landing, lead, attraction, attractSeconds);
            var level = Level(fear, at - shift, people.isDangererous ? dangerMargin : 0f);
            if (people.isDangererous)
            {
                if (level >= FearLevel.Afraid) return new ScareChance(FearLevel.None, 0f, Blocked: true);
                continue;
            }
            if (people.isDanger || people.HasBeenAfraid() || level == FearLevel.None) continue;
            if (level > best) best = level;
            worth += ScareRule.Gain(level);
        }
        return new ScareChance(best, worth, Blocked: false);
    }

    /// <summary>The centre of the map's first React zone: where the zones gather.</summary>
    public static Vector3 Centre(FearData fear) => fear.React.Length > 0 && fear.React[0].pos.Exists() ? fear.React[0].pos!.Transform.Position : Vector3.Zero;

    private static Vector3 Predict(PeopleBehaviour people, Vector3 landing, float lead, float attraction, float attractSeconds)
    {
        var position = people.Transform.Position;
        var velocity = people.navMeshAgent?.Velocity ?? Vector3.Zero;
        if (attraction <= 0f || people.HasBeenAfraid() || Vector3.Distance(position, landing) >= attraction) return position + velocity * lead;
        // Drawn to the bag: it walks on until the landing, then runs to it.
        position += velocity * (lead - attractSeconds);
        var toBag = landing - position;
        float run = MathF.Min(toBag.Length(), people.runSpeed * attractSeconds);
        return toBag.LengthSquared() > 0f ? position + Vector3.Normalize(toBag) * run : position;
    }

    private static FearLevel Level(FearData fear, Vector3 position, float margin)
    {
        if (Holds(fear.JumpScare, position, margin)) return FearLevel.VeryAfraid;
        if (Holds(fear.Fear, position, margin)) return FearLevel.Afraid;
        return Holds(fear.React, position, margin) ? FearLevel.View : FearLevel.None;
    }

    private static bool Holds(FearData.FearInfo[] zones, Vector3 position, float margin)
    {
        foreach (var zone in zones)
            if (zone.pos.Exists() && Vector3.Distance(position, zone.pos!.Transform.Position) < zone.dist + margin) return true;
        return false;
    }
}
