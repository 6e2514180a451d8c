using Tidewake.Platform.Core;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// Names the model of a downloaded bundle that this object's <see cref="MeshRenderer"/> draws. The bundle
/// puts the model's mesh into the renderer when it places the object; outside a bundle it does nothing.
/// </summary>
public sealed class BundledModel : Component
{
    /// <summary>The model's file inside the bundle, as its manifest lists it ("models/hull.glb").</summary>
    public string Model { get; set; } = "";
}
