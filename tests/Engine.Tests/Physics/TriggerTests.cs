/*
 * Checks when trigger overlaps report enter, stay and exit, and to whom. Most tests put a
 * kinematic probe inside a static trigger sphere, step the world, and read the ContactJournal
 * lines, each made of the event and the other object's name. Overlaps are then ended or begun
 * again by moving, disabling, deactivating, destroying or changing layer rules. Changes show in
 * the journals only after a further step, so every change is followed by Steps.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class TriggerTests
{
    // A kinematic probe slides along X through a static trigger sphere of radius 1 at the origin.
    private static (PhysicsFixture F, Rigidbody Probe, SphereCollider Zone, ContactJournal ZoneJournal, ContactJournal ProbeJournal) Setup()
    {
        // The probe starts 3 m out, clear of the zone: the spheres meet when their centres are
        // 1.25 m apart, the sum of the radii.
        var f = new PhysicsFixture();
        var zone = f.Static<SphereCollider>(Vector3.Zero, "Zone");
        zone.Radius = 1;
        zone.IsTrigger = true;
        var zoneJournal = zone.GameObject.AddComponent<ContactJournal>();
        var probe = f.Ball(new Vector3(-3, 0, 0), radius: 0.25f, kinematic: true, name: "Probe");
        var probeJournal = probe.GameObject.AddComponent<ContactJournal>();
        return (f, probe, zone, zoneJournal, probeJournal);
    }

    [Fact]
    public void AListenerAddedWhileNobodyListenedHearsTheOverlapFromItsNextStep()
    {
        var f = new PhysicsFixture();
        var zone = f.Static<SphereCollider>(Vector3.Zero, "Zone");
        zone.Radius = 1;
        zone.IsTrigger = true;
        f.Ball(new Vector3(0.5f, 0, 0), radius: 0.25f, kinematic: true, name: "Probe");
        f.Steps(5);

        var journal = zone.GameObject.AddComponent<ContactJournal>();
        f.Steps(3);
        Assert.Equal(1, journal.Count("TriggerEnter"));

        // Removed at once rather than at a later step, so the next three steps run with nobody
        // listening.
        f.Scene.DestroyImmediate(journal);
        f.Steps(3);
        var later = zone.GameObject.AddComponent<ContactJournal>();
        f.Steps(3);
        // Enter and stay are added together because the test leaves open which comes first for an
        // overlap already under way; what counts is one report for each of the three steps.
        Assert.Equal(3, later.Count("TriggerEnter") + later.Count("TriggerStay"));
    }

    [Fact]
    public void TriggerReportsEnterOnceStayEveryStepAndExitOnce()
    {
        var (f, probe, _, zoneJournal, probeJournal) = Setup();
        int overlappingSteps = 0;
        // Sixty moves of 0.1 m carry the probe from x = -3 to about 3, in through one side and out
        // through the other.
        for (int i = 0; i < 60; i++)
        {
            probe.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Steps(1);
            // The limit of 1.2 lies just inside the touching distance of 1.25, so steps at the
            // very edge are left uncounted.
            if (MathF.Abs(probe.Transform.Position.X) < 1.2f) overlappingSteps++;
        }

        Assert.Equal(1, zoneJournal.Count("TriggerEnter"));
        Assert.Equal(1, zoneJournal.Count("TriggerExit"));
        // The range allows up to three stays fewer than counted, as the step that enters reports
        // no stay.
        Assert.InRange(zoneJournal.Count("TriggerStay"), overlappingSteps - 3, overlappingSteps);
        Assert.Equal("TriggerEnter:Probe", zoneJournal.Lines[0]);
        Assert.Equal("TriggerExit:Probe", zoneJournal.Lines[^1]);
        // Both sides must hear the same events in the same order, each naming the other.
        Assert.Equal(zoneJournal.Lines.Select(l => l.Replace("Probe", "Zone")), probeJournal.Lines);
        Assert.Equal(0, zoneJournal.Count("CollisionEnter"));
    }

    public static TheoryData<string> EndingActions => ["disable collider", "deactivate object", "destroy object"];

    [Theory]
    [MemberData(nameof(EndingActions))]
    public void EndingTheProbeColliderSendsOneExit(string action)
    {
        var (f, probe, _, zoneJournal, _) = Setup();
        // Placed straight inside the zone, so the only exit can come from the action under test.
        probe.Transform.Position = new Vector3(0.5f, 0, 0);
        f.Steps(3);
        Assert.Equal(1, zoneJournal.Count("TriggerEnter"));

        switch (action)
        {
            case "disable collider": probe.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": probe.GameObject.SetActive(false); break;
            default: f.Scene.Destroy(probe.GameObject); break;
        }
        // More steps than the exit needs, so that a repeated one would be caught.
        f.Steps(5);

        Assert.Equal(1, zoneJournal.Count("TriggerExit"));
        // The name is still reported when the probe's object has been destroyed.
        Assert.Equal("TriggerExit:Probe", zoneJournal.Lines[^1]);
    }

    [Fact]
    public void DisablingATriggerEndsItsOverlapsInTheOrderTheyBeganAndLeavesOtherTriggersOverlapping()
    {
        var f = new PhysicsFixture();
        // Zone and Other have the same centre and radius, so disabling one is the only thing that
        // can tell their journals apart.
        var zone = f.Static<SphereCollider>(Vector3.Zero, "Zone");
        zone.Radius = 2;
        zone.IsTrigger = true;
        var zoneJournal = zone.GameObject.AddComponent<ContactJournal>();
        var other = f.Static<SphereCollider>(Vector3.Zero, "Other");
        other.Radius = 2;
        other.IsTrigger = true;
        var otherJournal = other.GameObject.AddComponent<ContactJournal>();
        // Made far away and brought in one at a time, latest-made first, so the order of entry is not the order of making.
        var probes = new[] { "A", "B", "C" }.Select(n => f.Ball(new Vector3(10, 0, 0), radius: 0.25f, kinematic: true, name: n)).ToArray();
        f.Steps(2);
        foreach (var probe in probes.Reverse())
        {
            probe.Transform.Position = new Vector3(0.5f, 0, 0);
            f.Steps(2);
        }

        zone.Enabled = false;
        f.Steps(2);

        // The exits follow the order of entry, C, B, A, and not the order of making.
        Assert.Equal(["TriggerExit:C", "TriggerExit:B", "TriggerExit:A"], zoneJournal.Lines.Where(l => l.StartsWith("TriggerExit", StringComparison.Ordinal)));
        Assert.Equal(0, otherJournal.Count("TriggerExit"));
        // The last three lines are the final step's stays; they are sorted because their order
        // within a step is not part of the rule.
        Assert.Equal(["TriggerStay:A", "TriggerStay:B", "TriggerStay:C"], otherJournal.Lines.TakeLast(3).Order());
    }

    /// <summary>
    /// The probe never moves after its first placing, so the second enter comes from enabling the
    /// zone alone.
    /// </summary>
    [Fact]
    public void DisablingTheTriggerItselfEndsItsOverlapsAndReenablingEntersAgain()
    {
        var (f, probe, zone, zoneJournal, probeJournal) = Setup();
        probe.Transform.Position = new Vector3(0.5f, 0, 0);
        f.Steps(3);
        zone.Enabled = false;
        f.Steps(3);
        Assert.Equal(1, probeJournal.Count("TriggerExit"));
        Assert.Equal(1, zoneJournal.Count("TriggerExit"));
        zone.Enabled = true;
        f.Steps(3);
        Assert.Equal(2, probeJournal.Count("TriggerEnter"));
    }

    [Fact]
    public void ChildTriggerReportsToItsOwnObjectAndToTheBodyObject()
    {
        var f = new PhysicsFixture();
        var body = f.Capsule(Vector3.Zero, kinematic: true, name: "Walker");
        var child = f.Scene.CreateObject("Sensor", body.Transform);
        var sensor = child.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 2;
        var childJournal = child.AddComponent<ContactJournal>();
        var bodyJournal = body.GameObject.AddComponent<ContactJournal>();
        f.Static<BoxCollider>(new Vector3(1.5f, 0, 0), "Crate");

        f.Steps(2);

        // The sensor has no body of its own and belongs to the one on its parent.
        Assert.Same(body, sensor.AttachedRigidbody);
        // The sensor also surrounds the walker's own capsule, yet the first line names the crate.
        Assert.Equal(["TriggerEnter:Crate"], childJournal.Lines.Take(1));
        Assert.Contains("TriggerEnter:Crate", bodyJournal.Lines);
    }

    [Fact]
    public void IgnoredLayersDoNotReport()
    {
        var (f, probe, zone, zoneJournal, _) = Setup();
        zone.GameObject.Layer = 3;
        probe.GameObject.Layer = 5;
        // Set before the probe moves in, so no overlap has been reported when the rule takes
        // effect.
        f.World.IgnoreLayerCollision(3, 5);
        probe.Transform.Position = Vector3.Zero;
        f.Steps(3);
        Assert.Empty(zoneJournal.Lines);
        Assert.True(f.World.GetIgnoreLayerCollision(5, 3));

        // Given in the reverse order, this lifts the same rule, and the next step enters although
        // the probe has stayed where it was.
        f.World.IgnoreLayerCollision(5, 3, ignore: false);
        f.Steps(1);
        Assert.Equal(1, zoneJournal.Count("TriggerEnter"));
    }
}
