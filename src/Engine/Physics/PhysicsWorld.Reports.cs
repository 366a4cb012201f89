using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;

namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Component> _recipients = [];

    // The event's normal and relative velocity are B's as seen from A; sideSign flips them for B.
    // Each side hears about the other: the collider's own object, and its body's object when that differs.
    private void Deliver(List<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            DeliverTo(e.Kind, e.A, e.BodyA, e.B, e.BodyB, e, sideSign: 1);
            DeliverTo(e.Kind, e.B, e.BodyB, e.A, e.BodyA, e, sideSign: -1);
        }
    }

    private void DeliverTo(ContactKind kind, Collider receiver, Rigidbody? receiverBody, Collider other, Rigidbody? otherBody, in ContactEvent e, int sideSign)
    {
        _recipients.Clear();
        Gather(receiver.GameObject);
        if (receiverBody is not null && receiverBody.GameObject != receiver.GameObject) Gather(receiverBody.GameObject);
        if (_recipients.Count == 0) return;

        // Made only for a recipient that hears this kind, so unheard exits between walkers cost nothing.
        Collision? collision = null;
        foreach (var component in _recipients)
        {
            if (!component.IsAlive) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.CollisionEnter when component is ICollisionEnterHandler handler:
                        handler.OnCollisionEnter(collision ??= Describe(receiver, other, otherBody, e, sideSign));
                        break;
                    case ContactKind.CollisionExit when component is ICollisionExitHandler handler:
                        handler.OnCollisionExit(collision ??= Describe(receiver, other, otherBody, e, sideSign));
                        break;
                    case ContactKind.TriggerEnter when component is ITriggerEnterHandler handler: handler.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay when component is ITriggerStayHandler handler: handler.OnTriggerStay(other); break;
                    case ContactKind.TriggerExit when component is ITriggerExitHandler handler: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Scene.Log.Error($"{component}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        _recipients.Clear();
    }

    private static Collision Describe(Collider receiver, Collider other, Rigidbody? otherBody, in ContactEvent e, int sideSign) =>
        new(receiver, other, otherBody, e.Point, -e.Normal * sideSign, e.RelativeVelocity * sideSign);

    // Reports reach live components on active objects, enabled or not, as per-step work would not.
    private void Gather(GameObject gameObject)
    {
        if (!gameObject.IsAlive || !gameObject.ActiveInHierarchy) return;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICollisionEnterHandler or ICollisionExitHandler or ITriggerEnterHandler or ITriggerStayHandler or ITriggerExitHandler)
                _recipients.Add(components[i]);
    }
}
