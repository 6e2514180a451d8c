namespace Tidewake.Platform.Core;

/// <summary>A system that advances once per frame.</summary>
internal interface IFrameSystem : IEngineSystem
{
    /// <summary>Once per frame, after timed sequences and delayed calls.</summary>
    void AdvanceFrame(float gameSeconds);
}
