using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Tests.Level;

/// <summary>
/// An empty level with what the level events reach for: an ocean, the camera switcher's four view roots
/// each with a weather child (laid out on, as a careless level might), the storm's sound object and the
/// level-event controller. The first frame has run when the constructor returns, so the switcher has
/// registered; the level's own switch-off of the weather is 0.1 s away.
/// </summary>
public sealed class EventStage : TestGame
{
    public EventStage()
    {
        Ocean = new GameObject(Engine, "Ocean").AddComponent<OceanSurface>();
        var orbit = Root("OrbitCamera");
        var canvas = Root("CabinCanvas");
        Views = new GameObject(Engine, "CamSwitch").AddComponent<CamSwitchManager>();
        Views.top_camera = Root("TopCamera");
        Views.cabin_camera = Root("CabinCam");
        Weather = new[] { Views.top_camera, Views.cabin_camera, orbit, canvas }.Select(root => root.Transform.GetChild(0).GameObject).ToArray();
        StormSound = new GameObject(Engine, "StormSound");
        Events = new GameObject(Engine, "LevelManager").AddComponent<LevelManager>();
        Events.OceanObject = Ocean.GameObject;
        Events.lightSound = StormSound;
        Step();
    }

    public OceanSurface Ocean { get; }

    public CamSwitchManager Views { get; }

    public LevelManager Events { get; }

    public GameObject StormSound { get; }

    /// <summary>The weather children of the top, cabin and follow cameras and of the cabin overlay.</summary>
    public GameObject[] Weather { get; }

    public float Scale => Ocean.WaveHeightScale;

    /// <summary>A plane at <paramref name="at"/> on a kinematic body, flying east at 20 m/s once it takes off, with an inactive explosion and a spin.</summary>
    public PlaneCrashManager Plane(Vector3 at)
    {
        var plane = new GameObject(Engine, "Plane");
        plane.Transform.Position = at;
        var body = plane.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        plane.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var mover = plane.AddComponent<Platform.Motion.WaypointMover>();
        var end = new GameObject(Engine, "PathEnd");
        end.Transform.Position = at + new Vector3(1000f, 0f, 0f);
        mover.Path = new GameObject?[] { end };
        mover.Speed = 20f;
        var spin = plane.AddComponent<AutoRotator>();
        spin.speed = 90;
        spin.Enabled = false;
        var crash = plane.AddComponent<PlaneCrashManager>();
        crash.Explosion = new GameObject(Engine, "Explosion");
        crash.Explosion.Transform.SetParent(plane.Transform, false);
        crash.Explosion.SetActive(false);
        Events.Plane = plane;
        return crash;
    }

    /// <summary>A trigger volume of the given name.</summary>
    public GameObject Volume(string name, Vector3 at, Vector3 size)
    {
        var volume = new GameObject(Engine, name);
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }

    GameObject Root(string name)
    {
        var root = new GameObject(Engine, name);
        var weather = new GameObject(Engine, "Weather");
        weather.Transform.SetParent(root.Transform, false);
        weather.AddComponent<Light>();
        return root;
    }
}
