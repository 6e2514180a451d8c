namespace Tidewake.Platform.Core;

/// <summary>A system that steps with the physics.</summary>
internal interface IPhysicsStepSystem : IEngineSystem
{
    /// <summary>Once per physics step, after the behaviours' physics-step callbacks.</summary>
    void PhysicsStep(float step);
}
