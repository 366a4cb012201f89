namespace Halvard;

/// <summary>
/// The resource paths of the catalogue, written once: the catalogue loads them and the content registers
/// at them. A numbered series is the path followed by 0, 1, 2, ...
/// </summary>
public static class ResourcePaths
{
    public const string PEOPLES = "Peoples/People";
    public const string PEOPLES_DANGER = "PeoplesDanger/PeopleDanger";
    public const string FACES = "Faces/Face";
    public const string BIKES = "PeoplesBike/Bike";
    public const string ANIMALS = "Animals/Animal";
    public const string CARS = "Cars/Car";

    /// <summary>Folder prefix of the pedestrian clips; the category follows.</summary>
    public const string ANIMATIONS = "PeoplesAnimations/";

    /// <summary>Prefix of a world's folder; its index and "/" follow.</summary>
    public const string WORLDS = "Worlds/World";

    /// <summary>The folder of world <paramref name="index"/>: "Worlds/World" + index + "/".</summary>
    public static string World(int index) => WORLDS + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";
}
