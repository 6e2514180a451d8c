namespace Tidewake.Platform.Input;

/// <summary>Where a touch is in its life during one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger came up this frame; the touch is gone next frame.</summary>
    Ended,
}
