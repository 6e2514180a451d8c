using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Cameras;

/// <summary>
/// The ship-selection camera: glides towards the viewpoint of the ship on show, closing a share of
/// Δt × 5 of the remaining way each frame, so it never snaps and turns smoothly when the ship changes.
/// </summary>
public sealed class upgradeCameraScript : Behaviour
{
    /// <summary>The chosen ship's number, where the camera starts.</summary>
    public const string SelectedShipKey = "TruckID";

    public const float GlideRate = 5f;

    /// <summary>The registered ship-selection camera.</summary>
    [ThreadStatic]
    public static upgradeCameraScript? instance;

    /// <summary>One viewpoint per ship, in ship order.</summary>
    public GameObject?[] camPos = new GameObject?[5];

    /// <summary>The viewpoint glided to; the screen's arrows move it with the ship on show.</summary>
    public int camIndex;

    protected override void OnCreate()
    {
        instance = this;
        camIndex = Engine.Preferences.GetInt(SelectedShipKey);
    }

    protected override void OnFrame()
    {
        if ((uint)camIndex >= (uint)camPos.Length || camPos[camIndex] is not { IsAlive: true } view)
        {
            Engine.Log.Once($"upgradecam:{camIndex}", Platform.Services.LogLevel.Warning, $"{this} has no viewpoint {camIndex}; it holds still.");
            return;
        }
        float share = Engine.Time.DeltaTime * GlideRate;
        Transform.Position = Interp.Lerp(Transform.Position, view.Transform.Position, share);
        Transform.Rotation = Interp.Slerp(Transform.Rotation, view.Transform.Rotation, share);
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);
}
