/*
 * Plays the HarbourPractice scene through the same inputs a player uses and judges the tug by its
 * movement, its levers and the readout text. A test notes the starting pose, holds keys for a
 * second through Hold, lets the simulation run on while the levers stay put, then compares poses.
 * Position and Heading are read live from the active ship, so a starting value must be copied to a
 * local before anything moves.
 */
using System.Numerics;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Ships;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Vessel;

/// <summary>The harbour practice as the player has it: the tug driven through the keys, the levers and its input record.</summary>
public sealed class HarbourPracticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no lever setting or pose carries
    /// over.
    /// </summary>
    readonly FrontEndGame _game = new("HarbourPractice");

    public void Dispose() => _game.Dispose();

    ShipController Tug => Assert.IsType<ShipController>(ShipSwitcher.ActiveShipIn(_game.Engine));

    Vector3 Position => Tug.Transform.Position;

    /// <summary>
    /// Wraps at 360, so differences have to go through Turned.
    /// </summary>
    float Heading => Tug.Transform.EulerAngles.Y;

    // Holds the keys for a second, which puts their levers at full travel, and lets go: the levers stay.
    void Hold(params string[] keys)
    {
        // All keys go down before any time passes, so opposed levers start together.
        foreach (var key in keys)
        {
            _game.Engine.Input.SetKey(key, true);
        }
        _game.RunSeconds(1f);
        foreach (var key in keys)
        {
            _game.Engine.Input.SetKey(key, false);
        }
    }

    // Degrees swung from one heading to another, to starboard positive, −180 to 180.
    static float Turned(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    [Fact]
    public void Tug_TurnsOnTheSpot_WithOpposedEngines()
    {
        _game.RunSeconds(1f);
        var start = Position;
        float heading = Heading;

        Hold("Q", "D");
        // With the second inside Hold, the levers act for about seven seconds.
        _game.RunSeconds(6f);

        Assert.Equal((1f, -1f), (_game.Engine.Find("Controls/PortLever")!.GetComponent<Slider>()!.Value, _game.Engine.Find("Controls/StbdLever")!.GetComponent<Slider>()!.Value));
        // A swing beyond 180° would fold to a negative number and fail: 200 reads as −160.
        Assert.InRange(Turned(heading, Heading), 90f, 180f);
        // Only the horizontal plane counts; a change in height is ignored.
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(Position.X, Position.Z)) < 3f, $"the tug moved from {start} to {Position}");
    }

    [Fact]
    public void Tug_WalksSideways_WithBothThrusters()
    {
        _game.RunSeconds(1f);
        var start = Position;
        float heading = Heading;

        Hold("X", "V");
        _game.RunSeconds(9f);

        // Sideways is world X here, which makes Z the fore-and-aft drift checked next.
        Assert.True(Position.X - start.X > 6f, $"the tug moved from {start} to {Position}");
        Assert.InRange(MathF.Abs(Position.Z - start.Z), 0f, 1f);
        Assert.InRange(Turned(heading, Heading), -3f, 3f);
    }

    [Fact]
    public void Readout_ShowsTheTugsSpeed_AndResetPutsItBack()
    {
        var start = Position;
        Hold("W");
        _game.RunSeconds(2f);
        // The expected text is rebuilt from the body's speed with the readout's factor of 1.95, so
        // a change of factor there must be made here too.
        float knots = Tug.GetComponent<Rigidbody>()!.Velocity.Length() * 1.95f;
        Assert.Equal(FormattableString.Invariant($"SPEED: {knots:0.0}kts"), _game.Engine.Find("Hud/Readout/Speed")!.GetComponent<Text>()!.Value);

        // The key is down for one whole frame so that the reset is seen, then a second frame runs
        // with it released.
        _game.Engine.Input.SetKey("R", true);
        _game.Step();
        _game.Engine.Input.SetKey("R", false);
        _game.Step();

        Assert.True(Vector3.Distance(start, Position) < 0.05f, $"the tug started at {start} and was put back at {Position}");
        // Levers keep their setting when keys are let go, so the reset has to centre them itself.
        Assert.Equal(0f, _game.Engine.Find("Controls/PortLever")!.GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void MenuButton_ReturnsToTheMainMenu()
    {
        _game.Press("BackBtn");
        // Leaves a few frames for the change of scene to take effect after the press.
        _game.RunSeconds(0.2f);

        Assert.Equal("Menu", _game.Active);
    }
}
