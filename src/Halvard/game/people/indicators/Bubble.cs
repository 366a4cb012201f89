using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The icon floating above a pedestrian's head: whether it is dangerous, has been scared, or has caught
/// the player. It faces the game camera and goes away with its pedestrian.
/// </summary>
public sealed class Bubble : HVBehaviour
{
    /// <summary>Shown while the pedestrian is dangerous.</summary>
    public GameObject? danger;

    /// <summary>Shown once the pedestrian has been scared and walks again.</summary>
    public GameObject? seen;

    /// <summary>Shown while a danger pedestrian catches the player.</summary>
    public GameObject? caught;

    [NonSerialized] private PeopleBehaviour? _people;

    protected override void Awake()
    {
        base.Awake();
        _people = GetComponentInParent<PeopleBehaviour>();
        Show(null);
    }

    protected override void Update()
    {
        if (CAM is { } camera) Transform.LookAt(camera.CameraTransform.Position);
        if (_people is { } people && people.Exists())
        {
            Show(IconFor(people.isCaught, people.isDangererous, people.isSeen));
            return;
        }
        Show(null);
        Scene?.Destroy(GameObject);
    }

    /// <summary>The one icon these flags show, or null for none: caught first, then danger, then seen.</summary>
    private GameObject? IconFor(bool isCaught, bool isDangererous, bool isSeen) =>
        isCaught ? caught : isDangererous ? danger : isSeen ? seen : null;

    private void Show(GameObject? icon)
    {
        SetShown(danger, icon);
        SetShown(seen, icon);
        SetShown(caught, icon);
    }

    private static void SetShown(GameObject? candidate, GameObject? icon)
    {
        if (candidate.Exists()) candidate!.SetActive(ReferenceEquals(candidate, icon));
    }
}
