using System.Numerics;
using Tidewake.Game.Tests.Vessel;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class SpeedboatLoopTests
{
    /// <summary>Water the speedboat keeps between its hull's centre and any rock, island, buoy or quay, in metres.</summary>
    const float Clearance = 10f;

    // Level1's waypoint boat once ran onto a rock within its first lap; it must lap for good, well clear of everything solid.
    [Fact]
    public void Level1Speedboat_LapsItsWaypoints_ClearOfEverythingSolid()
    {
        var sea = new SeaGame();
        Assert.True(sea.Engine.Scenes.LoadNow("Level1"));
        var boat = sea.Engine.Find("smallAi")!.GetComponent<BoatController>()!;
        var solids = sea.Engine.FindAll<BoxCollider>().Where(c => !c.IsTrigger && c.AttachedRigidbody is null).ToList();
        int laps = 0;
        int lastIndex = boat.index;
        float nearest = float.MaxValue;
        string nearestName = "";

        for (int step = 0; step < 50 * 90; step++)
        {
            sea.FixedSteps(1);
            if (boat.index < lastIndex)
            {
                laps++;
            }
            lastIndex = boat.index;
            foreach (var solid in solids)
            {
                float distance = FlatDistanceToBox(solid, boat.Transform.Position);
                if (distance < nearest)
                {
                    nearest = distance;
                    nearestName = solid.GameObject.Name;
                }
            }
        }

        Assert.True(boat.Enabled, "The speedboat wrecked itself.");
        Assert.True(laps >= 2, $"The speedboat made {laps} laps in 90 s.");
        Assert.True(nearest >= Clearance, $"The speedboat came within {nearest:0.0} m of {nearestName}.");
    }

    /// <summary>Distance across the water from a point to a collider's box, turned with its object; 0 inside it.</summary>
    static float FlatDistanceToBox(BoxCollider box, Vector3 point)
    {
        var local = box.Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size * 0.5f;
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
