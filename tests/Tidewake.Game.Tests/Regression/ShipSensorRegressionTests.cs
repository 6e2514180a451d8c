using System.Numerics;
using Tidewake.Game.Tests.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class ShipSensorRegressionTests
{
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
        var crash = new GameObject(sea.Engine, "PlaneCrash");
        var box = crash.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 10f, 40f);
        sea.Step();

        ship.Transform.Position = new Vector3(0f, -0.3f, 0f);
        sea.StepGameSeconds(10.5);

        Assert.Equal(1, sea.LogCount("PlaneCrash: the plane's explosion is due."));
    }
}
