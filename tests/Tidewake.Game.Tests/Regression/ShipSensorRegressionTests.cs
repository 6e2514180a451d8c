using System.Numerics;
using Tidewake.Game.Tests.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class ShipSensorRegressionTests
{
    /// <summary>Counts the trigger entries the ship's own object hears.</summary>
    sealed class EntryCounter : Behaviour
    {
        public int Entries;

        protected override void OnTriggerEnter(Collider other) => Entries++;
    }

    // The bow and stern sensors pass through every volume the hull does; the ship must not hear them too,
    // or one pass through "PlaneCrash" would schedule three explosions.
    [Theory]
    [InlineData("Player1")]
    [InlineData("Player5")]
    public void Ship_HearsAVolumeOnce_ThoughItsSensorsPassItToo(string template)
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        var ship = sea.Spawn(template, new Vector3(0f, 0f, -100f));
        ship.GetComponent<Rigidbody>()!.IsKinematic = true;
        var counter = ship.AddComponent<EntryCounter>();
        var volume = new GameObject(sea.Engine, "PlaneCrash");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 10f, 40f);
        sea.Step();

        ship.Transform.Position = new Vector3(0f, -0.3f, 0f);
        sea.FixedSteps(3);

        Assert.Equal(1, counter.Entries);
    }
}
