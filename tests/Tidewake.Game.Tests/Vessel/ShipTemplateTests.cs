/*
 * Floats the ship templates in a SeaGame and checks that their mass, buoyancy and collider work
 * together. One test drops every listed hull on flat water and expects it to come to rest; the
 * other lets two ships ride waves and samples their draught and tilt. Both depend on the ocean
 * being created before the ship is spawned and stepped.
 */
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Vessel;

public sealed class ShipTemplateTests
{
    public static readonly TheoryData<string> Hulls = new() { "Player1", "Player2", "Player3", "Player4", "Player5", "WaypointBoat", "CirclingBoat" };

    /// <summary>
    /// Euler angles run from 0 to 360, so a slight tilt the other way reads as 359.8; this makes it
    /// −0.2 before the size is taken.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    // Each hull's mass and buoyancy put its grid 0.3 m under the water at rest, where its paint changes.
    [Theory]
    [MemberData(nameof(Hulls))]
    public void Hull_DroppedOnFlatWater_SettlesLevelAtItsDraughtWithinThreeSeconds(string template)
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        var ship = sea.Spawn(template, new Vector3(0f, 1.5f, 0f));
        var circler = ship.GetComponent<AIBoatController>();
        if (circler is not null)
        {
            // A circling boat always steers hard over; held still here, only its floating is under test.
            circler.Enabled = false;
        }

        sea.StepSeconds(3f);

        var body = ship.GetComponent<Rigidbody>()!;
        var angles = ship.Transform.EulerAngles;
        Assert.InRange(body.Velocity.Length(), 0f, 0.01f);
        // The water lies at height 0, so the ship's height is its draught with the sign reversed.
        Assert.Equal(-0.3f, ship.Transform.Position.Y, 0.01f);
        Assert.InRange(MathF.Abs(Signed(angles.X)), 0f, 0.2f);
        Assert.InRange(MathF.Abs(Signed(angles.Z)), 0f, 0.2f);
    }

    [Theory]
    [InlineData("Player1")]
    [InlineData("Player5")]
    public void Ship_RidesCalmWavesUpright(string template)
    {
        using var sea = new SeaGame();
        var ocean = sea.Ocean();
        var ship = sea.Spawn(template, new Vector3(0f, 1f, 0f));
        // Lets the drop from 1 m die away before sampling starts.
        sea.StepSeconds(2f);

        for (int sample = 0; sample < 40; sample++)
        {
            // Forty samples ten physics steps apart cover 400 steps, so several phases of the
            // motion are seen.
            sea.FixedSteps(10);
            var position = ship.Transform.Position;
            var angles = ship.Transform.EulerAngles;
            // Measured against the surface at the ship's current position, since both the water
            // and the ship move.
            float draught = ocean.GetHeightAccurate(position.X, position.Z) - position.Y;
            Assert.InRange(draught, 0f, 0.7f);
            Assert.InRange(MathF.Abs(Signed(angles.X)), 0f, 5f);
            Assert.InRange(MathF.Abs(Signed(angles.Z)), 0f, 5f);
        }
    }
}
