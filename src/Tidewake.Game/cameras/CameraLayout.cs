using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Cameras;

/// <summary>
/// What one camera mode shows: whether the follow camera draws, which of the cabin camera, the top camera
/// and the cabin overlay are active, the marker the steering wheel moves to (null: it stays), the radar's
/// rectangle, whether the HUD list is shown, and in the tutorial whether it is (null: left as it is).
/// </summary>
internal readonly record struct CameraLayout(bool OrbitDraws, bool Cabin, bool Top, bool CabinOverlay, string? WheelMarker, ViewportRect Radar, bool ShowHud, bool? TutorialHud);
