using Tidewake.Platform.Core;

namespace Tidewake.Platform.Tests.Physics;

/// <summary>Runs a test's code in each physics step's callbacks, where the game applies its forces.</summary>
public sealed class PhysicsStepHook : Behaviour
{
    public Action? Step;

    protected override void OnPhysicsStep() => Step?.Invoke();
}
