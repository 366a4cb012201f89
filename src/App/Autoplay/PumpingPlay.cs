using System.Numerics;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>
/// Plays the pumping mode as a player does: presses when walkers on screen come near the balloon,
/// holds with the finger stirring (so the gauge and the zones keep up with the balloon), and lets go
/// once the grown zones hold plenty of walkers, or the balloon is full, or a danger pedestrian is about
/// to come into reach; never while one stands where the pop would scare it.
/// </summary>
public sealed class PumpingPlay : IModePlay
{
    /// <summary>Fear in reach worth popping for before the balloon is full: four close frights or so.</summary>
    private const float EnoughWorth = 2.4f;

    /// <summary>How much bigger the balloon is looked at to see a danger pedestrian coming into reach.</summary>
    private const float GrowthLook = 0.35f;

    /// <summary>A balloon this close to full is as big as it gets.</summary>
    private const float NearlyFull = 0.97f;

    /// <summary>Walkers this far outside the full zones are worth starting to pump for.</summary>
    private const float ApproachMargin = 3f;

    /// <summary>The finger's stir, canvas pixels, alternating each frame.</summary>
    private const float Stir = 3f;

    private static readonly Vector2 Middle = new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.55f);

    private float _stir = Stir;

    public bool Plays(APlayer player) => player is PlayerPumping;

    public void Steer(ModeView view, Finger finger)
    {
        var player = (PlayerPumping)view.Player;
        if (view.Map.fearData is not { } fear || view.Map.peopleSpawner is not { } spawner || player.balloonObject is null) return;
        var peoples = spawner.GetPeoples();
        var anchor = player.balloonObject.Transform.Position;
        var zones = Burst.Of(fear, anchor);
        if (!finger.IsDown)
        {
            if (!player.IsIdle() || player.pumping) return;
            var grown = zones.WithReactRadius(PlayerPumping.ZONE_PER_SIZE * player.maxBalloonScale);
            if (grown.Worth(peoples, anchor, lead: 0f, dangerMargin: 0f) is null) return;
            bool approaching = false;
            foreach (var people in peoples)
                approaching |= StreetSight.IsTarget(people) && grown.LevelAt(anchor, people.Transform.Position, ApproachMargin) != FearLevel.None;
            if (approaching && TapTargets.StreetNear(view.Ui, Middle) is { } point) finger.Press(point);
            return;
        }
        if (!player.pumping)
        {
            // The press came while the character was busy: let go and try again.
            finger.Lift();
            return;
        }
        _stir = -_stir;
        finger.MoveBy(new Vector2(_stir, 0f));
        // The zones now are those of the last move, which is what a pop rates against.
        float? worth = zones.Worth(peoples, anchor, lead: 0f, dangerMargin: 0.3f);
        if (worth is not { } w || w <= 0f) return;
        bool full = player.BalloonSize >= player.maxBalloonScale * NearlyFull;
        float bigger = PlayerPumping.ZONE_PER_SIZE * MathF.Min(player.BalloonSize + GrowthLook, player.maxBalloonScale);
        bool dangerComing = zones.WithReactRadius(bigger).Worth(peoples, anchor, lead: 0.3f, dangerMargin: 0.3f) is null;
        if (w >= EnoughWorth || full || dangerComing) finger.Lift();
    }
}
