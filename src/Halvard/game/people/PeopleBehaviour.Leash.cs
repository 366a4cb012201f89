using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

public partial class PeopleBehaviour
{
    public const string LEASH = "Leash";
    public const string HAND_L = "Hand.L";
    public const string ANIMAL_SPOT = "AnimalSpot";
    public const string ELBOW_POLE_L = "ElbowPoleL";

    /// <summary>A leashed animal moves this much faster than its owner.</summary>
    public const float ANIMAL_SPEED_FACTOR = 1.15f;

    /// <summary>The rope attachments that tie the leash to the hand.</summary>
    public RopeAttachment[] leashHand = [];

    /// <summary>The animal walked on a leash, if any.</summary>
    [NonSerialized] public ILeashedAnimal? leashedAnimal;

    /// <summary>The point the animal keeps walking toward.</summary>
    [NonSerialized] public GameObject? animalSpot;

    /// <summary>The leash's attachment whose target is moved onto the animal.</summary>
    [NonSerialized] public RopeAttachment? leashAttachment;

    [NonSerialized] private TwoBoneIK? _ik;

    /// <summary>The spawn-time leash roll: a pedestrian that carries nothing and is no danger may walk an animal.</summary>
    public void ManageAnimal()
    {
        if (Map is not { isNoLeash: false } map || basket is not null || isDanger) return;
        if (Random.Value > map.leashPercentage) return;
        var hand = this.GetChildByNameRec(HAND_L);
        animalSpot = this.GetChildByNameRec(ANIMAL_SPOT);
        var leash = this.GetChildByNameRec(LEASH);
        var pole = this.GetChildByNameRec(ELBOW_POLE_L);
        if (hand is null || animalSpot is null || leash is null || pole is null) return;
        var attachments = leash.GetComponents<RopeAttachment>();
        _ik = hand.GetComponent<TwoBoneIK>();
        if (attachments.Count < 2 || _ik is null)
        {
            Log.Error(Name + " has no leash to hold");
            return;
        }
        leashAttachment = attachments[1];
        _ik.Target = leash.Transform;
        _ik.Pole = pole.Transform;
        CreateAnimal(leash);
    }

    /// <summary>Lets go of the leash: the arm drops its hold and the rope leaves the hand.</summary>
    public void DropAnimal()
    {
        if (_ik is not null) _ik.Enabled = false;
        foreach (var attachment in leashHand) attachment.Enabled = false;
    }

    private void CreateAnimal(GameObject leash)
    {
        if (RESOURCESMANAGER?.GetRandomAnimal() is not { } template || animalSpot is null) return;
        _ik!.Enabled = true;
        var animal = Scene!.Instantiate(template, animalSpot.Transform);
        leashedAnimal = animal;
        animal.InitPosition(animalSpot.Transform.Position, pathInfo, speed * ANIMAL_SPEED_FACTOR);
        animal.SetDestination(animalSpot);
        leash.SetActive(true);
        if (leashAttachment?.Target is { } end && animal.leashSpot is { } spot)
        {
            end.SetParent(spot.Transform, worldPositionStays: false);
            end.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (Map is { } map) map.counts.leashed++;
    }
}
