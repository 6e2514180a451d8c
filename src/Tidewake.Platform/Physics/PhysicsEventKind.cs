namespace Tidewake.Platform.Physics;

/// <summary>What a <see cref="PhysicsEvent"/> tells.</summary>
internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    ContactEnter,
    ContactStay,
    ContactExit,
}
