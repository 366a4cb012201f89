using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard.Tests.Scare.People;

/// <summary>A player that rates every pedestrian at a level the test sets and records what it is told.</summary>
public sealed class ScriptedPlayer : APlayer
{
    public FearLevel level;

    [NonSerialized] public List<float> gains = [];
    [NonSerialized] public int loses;

    public float Gained => gains.Sum();

    public override void AddFear(float value) => gains.Add(value);

    public override FearLevel GetFearLevel(PeopleBehaviour other) => level;

    public override void Lose() => loses++;
}

/// <summary>Records the ragdoll steps a pedestrian asks for.</summary>
public sealed class RecordingRagdoll : Component, IPeopleRagdoll
{
    [NonSerialized] public int ragdolls;
    [NonSerialized] public GameObject? deadRoot;
    [NonSerialized] public Vector3? force;

    public void Ragdoll() => ragdolls++;

    public void SetDeadTag(GameObject root) => deadRoot = root;

    public void AddForce(Vector3 force) => this.force = force;
}

/// <summary>A carried item that counts its drops.</summary>
public sealed class FakeItem : Component, ICarriedItem
{
    [NonSerialized] public int falls;

    public void Fall() => falls++;
}

/// <summary>A rescue panel that always rescues.</summary>
public sealed class AcceptingRescue : UIRescue
{
    public override void Show(Action<bool> action) => action(true);
}

public sealed class FakeVehicle : Component, IVehicle;

public sealed class FakeBall : Component, IThrownBall;

public sealed class FakeTrap : Component, ITrap
{
    public Vector3 GetForce() => new(0, -1000, 12000);
}

/// <summary>Builds the navigation mesh of its surface as soon as the map copy exists.</summary>
public sealed class BakeOnAwake : Component
{
    protected override void Awake() => GetComponent<NavMeshSurface>()?.BuildNavMesh();
}
