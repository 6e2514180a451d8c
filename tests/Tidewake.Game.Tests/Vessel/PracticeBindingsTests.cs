/*
 * Checks how PracticeBindings turns held keys and gamepad readings into the five lever axes. Each
 * test sets raw input on an empty game, runs a frame so the component can translate it, and reads
 * the axes back. Nothing needs a ship or a slider, because the axes on the engine's input are the
 * whole result.
 */
using Tidewake.Game.Vessel;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Tests.Vessel;

public sealed class PracticeBindingsTests
{
    /// <summary>
    /// The order must match the columns of the expected arrays.
    /// </summary>
    static readonly string[] Levers =
    {
        PracticeBindings.LeftThrottleAxis, PracticeBindings.RightThrottleAxis, PracticeBindings.RudderAxis,
        PracticeBindings.BowThrusterAxis, PracticeBindings.SternThrusterAxis,
    };

    // Held keys and pad readings, as the host reports them, against the five lever axes (left, right, rudder, bow, stern).
    [Theory]
    [InlineData("W", "", 0f, new[] { 1f, 1f, 0f, 0f, 0f })]
    [InlineData("S,E", "", 0f, new[] { -1f, 0f, 0f, 0f, 0f })]
    [InlineData("Q,D", "", 0f, new[] { 1f, -1f, 0f, 0f, 0f })]
    [InlineData("Right,Z,V", "", 0f, new[] { 0f, 0f, 1f, -1f, 1f })]
    [InlineData("GamepadLeft", "", 0f, new[] { 0f, 0f, -1f, 0f, 0f })]
    [InlineData("", "GamepadLeftY", -0.8f, new[] { 0.8f, 0f, 0f, 0f, 0f })]
    [InlineData("", "GamepadRightY", 0.5f, new[] { 0f, -0.5f, 0f, 0f, 0f })]
    [InlineData("", "GamepadRightX", 0.1f, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData("", "GamepadLeftX", 1f, new[] { 0f, 0f, 0f, 1f, 0f })]
    [InlineData("A", "GamepadLeftY", -1f, new[] { -1f, 0f, 0f, 0f, 0f })]
    public void KeysAndSticks_DriveTheLeverAxes(string keys, string padAxis, float reading, float[] expected)
    {
        using var game = TestGame.Empty();
        game.Add<PracticeBindings>("Controls");
        // An empty list yields no keys, which leaves the pad-only cases with the stick alone.
        foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Engine.Input.SetKey(key, true);
        }
        if (padAxis.Length > 0)
        {
            game.Engine.Input.SetAxis(padAxis, reading);
        }

        game.Step();

        // Opposed keys cancel: S puts both throttles at −1 and E brings the right one back to 0.
        // Stick Y is negated, a reading of 0.1 is ignored, and A beats a stick pushed the other
        // way.
        Assert.Equal(expected, Levers.Select(game.Engine.Input.GetAxis));
    }

    [Fact]
    public void LettingGo_ReturnsTheLeverAxesToRest()
    {
        using var game = TestGame.Empty();
        game.Add<PracticeBindings>("Controls");
        game.Engine.Input.SetKey("W", true);
        game.Step();

        game.Engine.Input.SetKey("W", false);
        game.Step();

        // The axes must be written back to zero on release, not merely left unwritten.
        Assert.All(Levers, lever => Assert.Equal(0f, game.Engine.Input.GetAxis(lever)));
        Assert.Equal(0f, game.Engine.Input.GetAxis(InputState.Vertical));
    }
}
