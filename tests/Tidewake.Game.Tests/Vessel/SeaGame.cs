using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Timing;

namespace Tidewake.Game.Tests.Vessel;

/// <summary>
/// A fresh game with an empty scene, stepped one physics step per frame, with helpers that lay out an
/// ocean and hulls. Templates come from the game's own content folder.
/// </summary>
public sealed class SeaGame : TestGame
{
    static ContentLibrary GameContent => Content(typeof(BoatController).Assembly);

    public SeaGame(int seed = 1)
        : base(new SceneSet(GameContent).AddScene("Sea", _ => { }), scene: "Sea", frame: GameTime.FixedStep, seed: seed, project: GameContent)
    {
    }

    /// <summary>An ocean; a wave-height scale of 0 makes the water flat at height 0.</summary>
    public OceanSurface Ocean(float waveHeightScale = 1f)
    {
        var ocean = new GameObject(Engine, "Ocean").AddComponent<OceanSurface>();
        ocean.WaveHeightScale = waveHeightScale;
        return ocean;
    }

    /// <summary>
    /// A floating box hull, weightless and without drag unless told, whose buoyancy runs once per physics step.
    /// The hull counts as already in view, so the first update does not snap it onto the water.
    /// </summary>
    public Buoyancy Hull(Vector3 position, Vector3 size, float mass = 1f, Action<Buoyancy>? configure = null)
    {
        var hull = new GameObject(Engine, "Hull");
        hull.Transform.Position = position;
        var body = hull.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        hull.AddComponent<BoxCollider>().Size = size;
        var buoyancy = hull.AddComponent<Buoyancy>();
        buoyancy.useFixedUpdate = true;
        buoyancy.lastvisible = true;
        configure?.Invoke(buoyancy);
        return buoyancy;
    }

    /// <summary>Spawns a template of the game's content.</summary>
    public GameObject Spawn(string template, Vector3 position)
    {
        var spawned = Engine.Spawn(template, position, Quaternion.Identity);
        Assert.True(spawned is not null, $"The template {template} did not spawn.");
        return spawned!;
    }

}
