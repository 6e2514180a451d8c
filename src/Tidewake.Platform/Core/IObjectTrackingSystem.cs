namespace Tidewake.Platform.Core;

/// <summary>A system that keeps something for objects, and so must hear when one goes.</summary>
internal interface IObjectTrackingSystem : IEngineSystem
{
    /// <summary>An object is being destroyed: drop everything held for it, at once.</summary>
    void ObjectTornDown(GameObject gameObject);
}
