using Halvard.Engine.Core;

namespace Halvard;

/// <summary>The ordinary map: starts its spawners and forwards fear and attraction to every pedestrian.</summary>
public class MapDefault : AMap
{
    // The map is made in the frame of the level change, with the last map's removal: its first crowd
    // and traffic come a frame later, so that no one frame pays for all three.
    protected override void Start() => InvokeCallback(0, StartSpawners);

    private void StartSpawners()
    {
        peopleSpawner?.Init();
        carSpawner?.Init();
        bikeSpawner?.Init();
    }

    public override void FearPeoples()
    {
        if (peopleSpawner is null) return;
        // By index: the list is an interface, whose enumerator would be boxed at every scare.
        var peoples = peopleSpawner.GetPeoples();
        for (int i = 0; i < peoples.Count; i++) peoples[i].CheckFear();
    }

    public override void AttractPeoples(System.Numerics.Vector3 position)
    {
        if (peopleSpawner is null) return;
        var peoples = peopleSpawner.GetPeoples();
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (people.HasBeenAfraid()) continue;
            if (System.Numerics.Vector3.Distance(people.Transform.Position, position) >= HelicoLauncher.MAX_BAG_DIST) continue;
            people.state = PeopleBehaviour.States.Run;
            people.SetDestination(position);
            InvokeCallback(HelicoLauncher.BAG_EXPLODE_TIMER, people.LaughIfStillRunning);
        }
    }
}
