/*
 * Checks the parser that turns the text of an input script into a list of timed commands. Good
 * text is compared command by command, including the line each came from; bad text must throw an
 * exception that carries the line and the reason.
 */
using System.Numerics;
using Tidewake.Platform.Scripting;

namespace Tidewake.Platform.Tests.Scripting;

public sealed class InputScriptTests
{
    [Fact]
    public void Parse_ReadsEveryCommand_SkippingCommentsAndBlankLines()
    {
        var script = InputScript.Parse("""
            # warm up
            at 0 axis Vertical -0.5

            at 0 key Escape down
            at 0.25 button Play
            at 1 pointer 640 12.5 move
            at 1 pref TotalCoins -3
              at 2.5	timescale 0.1
            at 3 scene Level1
            """);

        // Parts a command doesn't use keep neutral values: an empty name, 0, a zero point and
        // ScriptPhase.None.
        var expected = new (int Line, double Time, ScriptCommandKind Kind, string Name, double Value, Vector2 Point, ScriptPhase Phase)[]
        {
            (2, 0, ScriptCommandKind.Axis, "Vertical", -0.5, default, ScriptPhase.None),
            (4, 0, ScriptCommandKind.Key, "Escape", 0, default, ScriptPhase.Down),
            (5, 0.25, ScriptCommandKind.Button, "Play", 0, default, ScriptPhase.None),
            (6, 1, ScriptCommandKind.PointerEvent, "", 0, new Vector2(640, 12.5f), ScriptPhase.Move),
            (7, 1, ScriptCommandKind.Pref, "TotalCoins", -3, default, ScriptPhase.None),
            (8, 2.5, ScriptCommandKind.TimeScale, "", 0.1, default, ScriptPhase.None),
            (9, 3, ScriptCommandKind.Scene, "Level1", 0, default, ScriptPhase.None),
        };
        Assert.Equal(expected, script.Commands.Select(c => (c.Line, c.Time, c.Kind, c.Name, c.Value, c.Point, c.Phase)));
    }

    /// <summary>
    /// Some rows mark close borders: move is a phase for pointer but not for key, NaN is refused
    /// although .NET can parse it as a number, and times may repeat but not go back.
    /// </summary>
    [Theory]
    [InlineData("axis Vertical 1", 1, "expected 'at TIME COMMAND ...'")]
    [InlineData("at 1", 1, "expected 'at TIME COMMAND ...'")]
    [InlineData("at soon axis Vertical 1", 1, "'soon' is not a number")]
    [InlineData("at -1 scene Menu", 1, "time -1 is negative")]
    [InlineData("# first\n\nat 1 jump", 3, "unknown command 'jump' (known: axis, key, button, pointer, pref, timescale, scene)")]
    [InlineData("at 0 axis Vertical", 1, "'axis' takes 2 arguments (axis NAME VALUE), got 1")]
    [InlineData("at 0 button Play Twice", 1, "'button' takes 1 argument (button NAME), got 2")]
    [InlineData("at 0 pointer 10 20", 1, "'pointer' takes 3 arguments (pointer X Y down|move|up), got 2")]
    [InlineData("at 0 axis Vertical full", 1, "'full' is not a number")]
    [InlineData("at 0 axis Vertical NaN", 1, "'NaN' is not a number")]
    [InlineData("at 0 pointer left 20 down", 1, "'left' is not a number")]
    [InlineData("at 0 key Escape sideways", 1, "'sideways' is not down or up")]
    [InlineData("at 0 key Escape move", 1, "'move' is not down or up")]
    [InlineData("at 0 pointer 1 2 tap", 1, "'tap' is not down, move or up")]
    [InlineData("at 0 pref Music 1.5", 1, "'1.5' is not a whole number from -2147483648 to 2147483647")]
    [InlineData("at 0 pref Music 3000000000", 1, "'3000000000' is not a whole number from -2147483648 to 2147483647")]
    [InlineData("at 0 timescale -1", 1, "time scale -1 is negative")]
    [InlineData("at 1 key Escape down\nat 1 key Escape up\nat 0.5 axis Vertical 1", 3, "time 0.5 is earlier than 1 on line 2")]
    public void Parse_BadLine_NamesLineAndFault(string text, int line, string reason)
    {
        var fault = Assert.Throws<ScriptSyntaxException>(() => InputScript.Parse(text));

        Assert.Equal(line, fault.Line);
        Assert.Equal(reason, fault.Reason);
        // The message is built from the line and the reason, so all three must agree.
        Assert.Equal($"line {line}: {reason}", fault.Message);
    }

    [Fact]
    public void Parse_WindowsLineEndings_CountLinesTheSame()
    {
        // The fault is on the third line. Counting \r and \n as separate breaks would give 5.
        var fault = Assert.Throws<ScriptSyntaxException>(() => InputScript.Parse("at 0 axis V 1\r\n\r\nat 0 axis V\r\n"));

        Assert.Equal(3, fault.Line);
    }
}
