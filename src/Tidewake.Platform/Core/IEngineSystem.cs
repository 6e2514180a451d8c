namespace Tidewake.Platform.Core;

/// <summary>
/// An engine service that takes part in the frame: tweens, physics and the like. A system is made
/// on first use and joins the loop from then on (see <see cref="Engine.AddSystem{T}"/>).
/// </summary>
internal interface IEngineSystem
{
    /// <summary>Once per physics step, after the behaviours' physics-step callbacks.</summary>
    void PhysicsStep(float step);

    /// <summary>Once per frame, after timed sequences and delayed calls.</summary>
    void AdvanceFrame(float gameSeconds);

    /// <summary>An object is being destroyed: drop everything held for it, at once.</summary>
    void ObjectTornDown(GameObject gameObject);
}
