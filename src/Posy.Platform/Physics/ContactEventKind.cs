/*
 * Labels a queued ContactEvent; collisions, unlike triggers, also have a continuing moment.
 */
namespace Posy.Platform.Physics;

internal enum ContactEventKind
{
    TriggerEntered,
    TriggerExited,
    CollisionBegan,
    CollisionContinued,
    CollisionEnded,
}
