namespace Tidewake.Platform.Core;

/// <summary>The callbacks a behaviour type overrides; only those are dispatched.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
}
