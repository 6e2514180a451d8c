using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The berth's marker beyond its colour: parked (green) lights a bright solid frame, left without stopping
/// (cyan) shows a broken, dimmer pattern, so the two states differ in more than hue.
/// </summary>
public sealed class ParkingMarker : Behaviour
{
    /// <summary>Shown once the ship has parked.</summary>
    public GameObject? parked;

    /// <summary>Shown once the ship has left the berth without stopping.</summary>
    public GameObject? left;

    /// <summary>Shows the pattern that goes with the tint just given to the marker; other tints show neither.</summary>
    public void ShowTint(Color tint)
    {
        bool isParked = tint == BoatController.ParkedTint;
        bool isLeft = tint == BoatController.LeftTint;
        parked?.SetActive(isParked);
        left?.SetActive(isLeft);
    }
}
