namespace Halvard.Content.People;

/// <summary>Proportions of a body: the skeleton's bone lengths and the girth of its parts.</summary>
/// <param name="Height">Scale of every bone length; 1 is a 1.75 m adult.</param>
/// <param name="Girth">Scale of widths across the body; danger pedestrians are bulky.</param>
/// <param name="Belly">Extra roundness of the belly, 0 for none.</param>
/// <param name="Shoulders">Scale of the shoulder width.</param>
public readonly record struct BodyBuild(float Height = 1f, float Girth = 1f, float Belly = 0f, float Shoulders = 1f)
{
    public static BodyBuild Average => new(1f, 1f, 0f, 1f);
}
