namespace Tidewake.Platform.Core;

/// <summary>
/// An engine service that takes part in the loop: physics, the UI, tweens, sound. A system is made on
/// first use and runs in the one order the engine declares (see <see cref="Engine.AddSystem{T}"/>),
/// whichever system content touched first. What it does in the loop is told by the phases it implements:
/// <see cref="IFrameSystem"/>, <see cref="IPhysicsStepSystem"/>, <see cref="IObjectTrackingSystem"/>,
/// and <see cref="IDisposable"/> for a system that holds something to let go of when the engine is
/// disposed; the engine disposes them in the reverse of their order.
/// </summary>
internal interface IEngineSystem
{
}
