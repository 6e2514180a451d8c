using Tidewake.Game.Level;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Vessel;

/// <summary>The parking volume: resting in it completes the level, and its marker shows whether the ship stopped there.</summary>
public sealed partial class BoatController
{
    /// <summary>The parking volume: resting in it with the thrust nearly spent completes the level.</summary>
    public const string ParkingVolume = "Front";

    /// <summary>The thrust counts as spent strictly inside ±this.</summary>
    public const float RestingThrust = 10f;

    /// <summary>The parking marker's tint once the level is complete, and once the ship has left without stopping.</summary>
    public static readonly Color ParkedTint = new(0f, 1f, 0f, 0.3f);
    public static readonly Color LeftTint = new(0f, 1f, 1f, 0.3f);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name != ParkingVolume || Hud() is not { } hud || hud.isGameOver)
        {
            return;
        }
        if (accel > -RestingThrust && accel < RestingThrust)
        {
            TintParking(hud, ParkedTint);
            hud.Run(hud.showLevelCompleteScreen());
            hud.isGameOver = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Once the level is complete the marker keeps its green, even if the ship drifts out before the screen opens.
        if (other.GameObject.Name == ParkingVolume && Hud() is { isGameOver: false } hud)
        {
            TintParking(hud, LeftTint);
        }
    }

    static void TintParking(IngameUiManager hud, Color tint)
    {
        if (hud.parking?.GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Material.SetColor(Material.TintColorName, tint);
            marker.GetComponent<ParkingMarker>()?.ShowTint(tint);
        }
        else
        {
            hud.Engine.Log.Once("boat:parking", LogLevel.Error, "BoatController: the HUD has no parking marker 'ParkHere' with a MeshRenderer to tint.");
        }
    }
}
