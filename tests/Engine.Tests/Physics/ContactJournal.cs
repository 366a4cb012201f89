/*
 * Records contact callbacks in arrival order as Kind:Name lines, so a test that adds it to an
 * object before stepping can compare the whole sequence afterwards.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

/// <summary>Writes every contact report it hears as "Kind:Other@step".</summary>
internal sealed class ContactJournal : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public List<string> Lines { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Filled by collision and trigger enters alike, so its indexes match those of Collisions only
    /// while no trigger enter has come in.
    /// </summary>
    public List<double> EnterTimes { get; } = [];

    /// <summary>
    /// The added colon demands the full kind: "Trigger" doesn't count "TriggerEnter" lines.
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + ":", StringComparison.Ordinal));

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        EnterTimes.Add(Scene!.Time.FixedTime);
        Note("CollisionEnter", collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);

    public void OnTriggerEnter(Collider other)
    {
        EnterTimes.Add(Scene!.Time.FixedTime);
        Note("TriggerEnter", other);
    }

    public void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    public void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    private void Note(string kind, Collider other) => Lines.Add($"{kind}:{other.Name}");
}
