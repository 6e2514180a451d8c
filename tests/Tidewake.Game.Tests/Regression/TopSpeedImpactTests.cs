using System.Numerics;
using Tidewake.Game.Tests.Level;
using Tidewake.Game.Vessel;

namespace Tidewake.Game.Tests.Regression;

public sealed class TopSpeedImpactTests
{
    // Each obstacle: its level, the object that stops the ship, and how far east of its centre the ship runs
    // at it. The lock gate is the thinnest wall in the game (1.2 m), the one a fast hull could step through.
    static readonly (string Level, string Obstacle, float East)[] Obstacles =
    [
        ("Level1", "Harbour/Quay", 20f),
        ("Level1", "Rocks/Rock", 0f),
        ("Level5", "Lock/LockGate", 0f),
    ];

    public static TheoryData<int, int> ShipsAndObstacles()
    {
        var cases = new TheoryData<int, int>();
        for (int ship = 0; ship < 5; ship++)
        {
            for (int obstacle = 0; obstacle < Obstacles.Length; obstacle++)
            {
                cases.Add(ship, obstacle);
            }
        }
        return cases;
    }

    // Driven north at full throttle and its top speed straight at a quay face, a rock or a lock gate, every
    // ship is struck and stopped: the hull gauge drops and the ship's centre never reaches the obstacle's.
    [Theory]
    [MemberData(nameof(ShipsAndObstacles))]
    public void EveryShip_AtTopSpeed_IsStoppedByTheObstacle(int ship, int obstacle)
    {
        var (levelName, path, east) = Obstacles[obstacle];
        using var level = new Level1Game(ship, tutorialDone: true, level: levelName);
        level.FullAhead();
        // Under way at full thrust already, as after a long run-up: the thrust otherwise builds up over seconds.
        var engine = level.Ship.GetComponent<ThrottledBoat>()!;
        engine.accel = engine.m_FinalSpeed;
        float topSpeed = ShipHandling.Of(level.Ship)!.Value.TopSpeed;
        var wall = level.Engine.Find(path)!.Transform.Position;
        level.Place(wall + new Vector3(east, 0f, -20f), Vector3.UnitZ, topSpeed);

        float furthest = float.MinValue, fastest = 0f;
        for (int frame = 0; frame < 40 * 3; frame++)
        {
            level.Step();
            furthest = MathF.Max(furthest, level.Ship.Transform.Position.Z);
            fastest = MathF.Max(fastest, level.Body.Velocity.Z);
        }

        Assert.True(fastest > 0.99f * topSpeed, $"ship {ship} ran at {fastest} m/s, short of its top speed of {topSpeed} m/s");
        Assert.True(level.Hull < 1f, $"ship {ship} at {topSpeed} m/s came through {path} unreported");
        Assert.True(furthest < wall.Z, $"ship {ship} at {topSpeed} m/s reached z = {furthest}, past {path} at z = {wall.Z}");
    }
}
