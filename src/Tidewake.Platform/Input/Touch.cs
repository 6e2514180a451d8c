using System.Numerics;

namespace Tidewake.Platform.Input;

/// <summary>
/// One finger on the screen during one frame: which finger, where (screen pixels, origin lower left),
/// how far it moved since the last frame, and its phase.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
