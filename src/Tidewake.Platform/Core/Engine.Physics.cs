using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    PhysicsWorld? _physics;

    /// <summary>
    /// The rigid-body world. It is made on first use (the first body or collider to enter makes it) and from
    /// then on steps in every physics step, after the behaviours' physics-step callbacks.
    /// </summary>
    public PhysicsWorld Physics => _physics ??= AddSystem(new PhysicsWorld(this));
}
