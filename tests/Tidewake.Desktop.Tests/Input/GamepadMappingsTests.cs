/*
 * Checks GamepadMappings.Check, which takes the text of a mapping file and returns the lines it
 * accepts, with their count. Lines it refuses go to the log as warnings. One test runs it on the
 * file shipped beside the program, the other on a small text with one bad line.
 */
using Tidewake.Desktop.Input;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Tests.Input;

public sealed class GamepadMappingsTests
{
    [Fact]
    public void ShippedFile_IsSound_AndMapsTheCommonPads()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Content", GamepadMappings.FileName);
        var log = new Log();

        string mappings = GamepadMappings.Check(File.ReadAllText(path), path, log, out int count);

        // A refused line is logged as a warning, so a log without warnings means that every
        // mapping in the shipped file was accepted.
        Assert.DoesNotContain(log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.True(count >= 8, $"{count} mappings");
        Assert.Contains("Xbox 360 Controller", mappings, StringComparison.Ordinal);
        Assert.Contains("PS5 Controller", mappings, StringComparison.Ordinal);
        // Comment lines must not reach the result.
        Assert.DoesNotContain("#", mappings, StringComparison.Ordinal);
    }

    // A line the window library would take wrongly or not at all is left out, and said with its number.
    [Theory]
    [InlineData("030000005e0400008e0200001001000,Short,a:b0,platform:Linux,", "not a GUID")]
    [InlineData("030000005e0400008e02000010010000,,a:b0,", "needs a GUID, a name")]
    [InlineData("030000005e0400008e02000010010000,Pad,jump:b0,", "known target")]
    [InlineData("030000005e0400008e02000010010000,Pad,a:c0,", "is not a button")]
    [InlineData("030000005e0400008e02000010010000,Pad,dpup:h0.3,", "is not a button")]
    [InlineData("030000005e0400008e02000010010000,Pad,a b0,", "known target")]
    public void BadLine_IsLeftOut_WithItsLineNumber(string line, string said)
    {
        var log = new Log();
        string text = "# pads\n030000005e0400008e02000010010000,Good,a:b0,lefty:-a1,righttrigger:+a5~,dpup:h0.1,platform:Linux,\n" + line + "\n";

        string mappings = GamepadMappings.Check(text, "pads.txt", log, out int count);

        Assert.Equal(1, count);
        Assert.DoesNotContain(line, mappings, StringComparison.Ordinal);
        var warning = Assert.Single(log.Recent, e => e.Level >= LogLevel.Warning).Message;
        Assert.StartsWith("pads.txt:3:", warning, StringComparison.Ordinal);
        Assert.Contains(said, warning, StringComparison.Ordinal);
    }
}
