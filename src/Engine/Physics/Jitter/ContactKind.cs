/*
 * Labels contact reports: collisions only enter and exit, triggers also stay.
 */
namespace Halvard.Engine.Physics.Jitter;

internal enum ContactKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
