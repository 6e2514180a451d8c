using System.Numerics;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Level;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class ShipContactTests
{
    // The launch rams each boat of the level once, square on: one hit at the boat's price, one DASH. The
    // circling boat's contact used to flicker and cost 0.6 twice within 0.1 s; the waypoint boat switches
    // its own hull off as it blows up, and its ram used to cost nothing.
    [Theory]
    [InlineData("Ai", 0.6f)]
    [InlineData("smallAi", 0.4f)]
    public void RammingAnAiBoat_CostsOneHit(string boat, float cost)
    {
        using var level = new Level1Game();
        level.FullAhead();
        level.Step();
        var target = level.Engine.Find(boat)!.Transform;
        // The circling boat is struck on its starboard side; the waypoint boat, always under way, head on.
        var from = boat == "Ai" ? Vector3.Normalize(target.Right with { Y = 0f }) * 7f : Vector3.Normalize(target.Forward with { Y = 0f }) * 14f;
        level.Place(target.Position + from, -from, 6f);

        // A second and a half: the flicker came within a tenth of a second, while the circling boat, still
        // turning, can come round and strike the stopped ship again for real after about 1.6 s.
        var hits = level.Hits(60);

        Assert.Equal(new[] { cost }, hits.Select(h => MathF.Round(h, 3)));
        Assert.Single(level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.CollisionDash));
    }

    // Turned a little into the quay and sliding along it under full throttle, the hull stays pressed to the
    // wall; Jitter's contact comes and goes as it bumps along, and a return used to cost the hull again.
    [Theory]
    [InlineData(0, 0.26f, -4f)]
    [InlineData(1, 0.26f, 10f)]
    [InlineData(4, 0.14f, -4f)]
    public void SlidingAlongTheQuay_CostsOneHit(int ship, float radiansIntoTheQuay, float sternX)
    {
        using var level = new Level1Game(ship);
        level.FullAhead();
        level.Step();
        var hull = level.Ship.GetComponent<BoxCollider>()!.Size;
        // The quay's face runs along z = 328 from x = -45 to 45; the pier stands off it west of x = -7.
        var heading = new Vector3(MathF.Cos(radiansIntoTheQuay), 0f, MathF.Sin(radiansIntoTheQuay));
        level.Place(new Vector3(sternX + hull.Z / 2f, 0f, 328f - hull.X / 2f - 1f), heading, 6f);

        var hits = level.Hits(160);

        Assert.Equal([0.3f], hits.Select(h => MathF.Round(h, 3)));
    }

    // The first rock off the channel is turned 30°. Each ship, run up to its top speed in open water and sent
    // straight at it, is wrecked by the first impact, at speed; the launch used to bounce off unreported.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RotatedRock_IsHitAtTopSpeed_ByEveryShip(int ship)
    {
        using var level = new Level1Game(ship);
        level.FullAhead();
        level.Place(new Vector3(-160f, 0f, -120f), Vector3.UnitZ, 0f);
        level.Step(40 * 12);
        float topSpeed = level.Body.Velocity.Length();
        var rock = level.Engine.Find("Rocks")!.Transform.GetChild(0);
        level.Place(rock.Position - new Vector3(0f, 0f, 25f), Vector3.UnitZ, topSpeed);

        float speed = topSpeed;
        for (int frame = 0; frame < 40 * 3 && level.Hull == 1f; frame++)
        {
            speed = level.Body.Velocity.Length();
            level.Step();
        }

        Assert.Equal(0f, level.Hull);
        Assert.True(speed > 0.9f * topSpeed, $"the hit came at {speed} m/s, not at the top speed of {topSpeed} m/s");
        Assert.Single(level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.CollisionDash));
    }
}
