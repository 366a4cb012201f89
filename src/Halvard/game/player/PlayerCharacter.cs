using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The visible, animated player character of a map: it starts its animation when play begins, names
/// the spot the camera frames at the end of a level, and takes the events its clips fire by name.
/// </summary>
/// <remarks>
/// The handler names (<see cref="Laugh"/>, <see cref="SwooshHigh"/>, <see cref="SwooshLow"/>,
/// <see cref="PumpingSound"/>, <see cref="EventFear"/>, <see cref="LaunchConversation"/>, <see cref="LaunchRun"/>) are a
/// contract with the character's clips; the animator must sit on this object to reach them.
/// </remarks>
public sealed class PlayerCharacter : HVBehaviour
{
    /// <summary>The trigger set once, on the first frame of play.</summary>
    public const string ANIMATION_PLAY = "Play";

    /// <summary>The spot the camera frames when the level ends; the character itself when empty.</summary>
    public GameObject? endCameraSpot;

    [NonSerialized] private Animator? _animator;

    /// <summary>Where the camera looks at the end of a level.</summary>
    public GameObject GetCameraSpot() => endCameraSpot.Exists() ? endCameraSpot! : GameObject;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is null || GAME?.state != Game.States.Playing) return;
        _animator.SetTrigger(ANIMATION_PLAY);
        _animator = null;
    }

    /// <summary>Clip event: the laugh sound.</summary>
    public void Laugh() => PlayEffect(PlayerDefault.SOUND_LAUGH);

    /// <summary>Clip event: a high swing.</summary>
    public void SwooshHigh() => PlayEffect("Swing-high");

    /// <summary>Clip event: a low swing.</summary>
    public void SwooshLow() => PlayEffect("Swing-low");

    /// <summary>Clip event: one stroke of the pump.</summary>
    public void PumpingSound() => PlayEffect("Pumping");

    /// <summary>Clip event: the scare moment; every pedestrian of the map checks its fear.</summary>
    public void EventFear() => WORLD?.map?.FearPeoples();

    /// <summary>Clip event: the paper plane leaves the hand of a flying map's player.</summary>
    public void LaunchRun() => (WORLD?.map?.player as PlayerFly)?.LaunchRun();

    /// <summary>Clip event: the phone call of a phone map starts.</summary>
    public void LaunchConversation() => (WORLD?.map as MapPhone)?.LaunchConversation();

    private void PlayEffect(string name) => HVMANAGER?.soundManager?.PlayEffect(name);
}
