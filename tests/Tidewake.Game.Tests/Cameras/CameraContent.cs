using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Cameras;

/// <summary>
/// A level of the game's own content with the camera templates every level lays out, on a fresh game
/// with sound on, the chosen ship saved and the tutorial done; the first frame has run when it is made.
/// </summary>
public sealed class CameraContent : TestGame
{
    public CameraContent(string scene, int ship, Action<MemoryPreferences>? afterBuild = null)
        : this(scene, Store(ship), afterBuild)
    {
    }

    CameraContent(string scene, MemoryPreferences preferences, Action<MemoryPreferences>? afterBuild)
        : base(Content(typeof(CamSwitchManager).Assembly), preferences, scene, project: Content(typeof(CamSwitchManager).Assembly))
    {
        Preferences = preferences;
        // Between the level's creation and its first frame, as a script's first line lands.
        afterBuild?.Invoke(Preferences);
        Step();
    }

    public MemoryPreferences Preferences { get; }

    /// <summary>The ship the HUD spawned.</summary>
    public GameObject Ship => Engine.FindFirst<IngameUiManager>()!.playerObj!;

    /// <summary>Presses the HUD's camera button, which steps the camera mode on by one.</summary>
    public void PressView() => Assert.True(Engine.Find("CameraBtn")!.GetComponent<Button>()!.Press());

    /// <summary>The corners of the ship as drawn, hull and superstructure, without its wakes on the water.</summary>
    public Vector3[] ShipCorners()
    {
        var renderers = new List<MeshRenderer>();
        Ship.GetComponentsInChildren(renderers);
        var corners = new List<Vector3>();
        foreach (var renderer in renderers.Where(r => r.GameObject.ActiveInHierarchy && r.GameObject.GetComponent<WakeShape>() is null))
        {
            var box = renderer.WorldBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                corners.Add(new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z));
            }
        }
        return corners.ToArray();
    }

    static MemoryPreferences Store(int ship)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GameEnums.Music, 1);
        preferences.SetInt(IngameUiManager.SelectedShipKey, ship);
        // The tutorial done, so Level1 shows its camera button from the start.
        preferences.SetInt(HelpManager.TutorialCompleteKey, 1);
        return preferences;
    }

    /// <summary>Where a world point falls in a camera's view: -1..1 across and up inside the picture, and its depth along the view.</summary>
    public static Vector3 InView(Camera camera, Vector3 world)
    {
        var local = Vector3.Transform(world, camera.WorldToCamera);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float tanX = tanY * camera.Aspect;
        return new Vector3(local.X / (local.Z * tanX), local.Y / (local.Z * tanY), local.Z);
    }
}
