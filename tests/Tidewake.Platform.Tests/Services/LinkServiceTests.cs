/*
 * Checks which addresses the link service hands on, how a link is opened by the name of a setting,
 * and how those settings are read from the links file. The games record opened links instead of
 * starting a browser, so a test acts through the engine and then compares the recorded list and
 * the log. The file tests must write their content before the game starts, because they look at
 * the settings of the started engine.
 */
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tests.Scenes;

namespace Tidewake.Platform.Tests.Services;

public sealed class LinkServiceTests
{
    // Nothing but an absolute web address is ever handed on: no script, file, other scheme, relative
    // path, or an address padded with blank space or broken by a control character.
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://files.example/tidewake")]
    [InlineData("mailto:crew@tidewake.example")]
    [InlineData("tidewake.example/rate")]
    [InlineData("../rate")]
    [InlineData(" https://tidewake.example")]
    [InlineData("https://tidewake.example ")]
    [InlineData("https://tidewake.example/\nrm -rf ~")]
    [InlineData("https://")]
    [InlineData("")]
    public void Open_RefusesAnythingButAnAbsoluteWebAddress_WithOneLogLine(string address)
    {
        using var game = TestGame.Empty();
        var links = (RecordingLinkService)game.Engine.Links;

        Assert.False(links.Open(address));

        Assert.Empty(links.Opened);
        // The predicate counts just the refusals, so other log entries do not disturb the test,
        // but a second warning for the same address would fail it.
        Assert.Single(game.Engine.Log.Recent, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("Link refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://tidewake.example/rate", "https://tidewake.example/rate")]
    [InlineData("http://tidewake.example/a?b=c#d", "http://tidewake.example/a?b=c#d")]
    [InlineData("HTTPS://Tidewake.Example", "https://tidewake.example/")]
    [InlineData("https://tidewake.example/a;touch $(id) `id`|x", "https://tidewake.example/a;touch%20$(id)%20%60id%60%7Cx")]
    public void Open_TakesWebAddresses_InTheirNormalForm(string address, string normalised)
    {
        using var game = TestGame.Empty();
        var links = (RecordingLinkService)game.Engine.Links;

        Assert.True(links.Open(address));

        // The recorded address is the escaped form, not the text passed in: scheme and host become
        // lower case, a bare host gains its slash, and a space, backtick or bar becomes %20, %60
        // or %7C.
        Assert.Equal(normalised, Assert.Single(links.Opened));
    }

    [Fact]
    public void OpenLink_ByAnUnknownSetting_OpensNothing_AndSaysSo()
    {
        using var game = TestGame.Empty();
        game.Engine.LinkSettings = new LinkSettings(new Dictionary<string, string> { ["rate"] = "https://tidewake.example/rate" });

        // Names are matched by case, so "Rate" misses the setting "rate".
        Assert.False(game.Engine.OpenLink("Rate"));
        Assert.True(game.Engine.OpenLink("rate"));

        Assert.Equal("https://tidewake.example/rate", Assert.Single(((RecordingLinkService)game.Engine.Links).Opened));
        Assert.True(game.Engine.Log.Contains("There is no link setting 'Rate'"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("""{ "rate": "https://tidewake.example/rate" }""", "https://tidewake.example/rate")]
    [InlineData("""{ "rate": 5 }""", null)]
    [InlineData("""{ "rate": "https://tidewake.example/rate" """, null)]
    [InlineData("""[ "https://tidewake.example/rate" ]""", null)]
    public void LinksFile_GivesItsAddresses_AndAFaultyOneGivesNoneWithItsPlace(string? file, string? rate)
    {
        using var folder = new ContentFolder();
        folder.Scene("Empty", """{ "objects": [] }""");
        if (file is not null)
        {
            folder.Write(ContentLibrary.LinksFileName, file);
        }

        using var game = folder.Start();

        Assert.Equal(rate, game.Engine.LinkSettings.Address("rate"));
        // A missing file is no fault. Of the files given, those that yield no address are the
        // faulty ones: a number as address, a cut-off object, and a list at the root.
        bool faulty = file is not null && rate is null;
        // The 1 is the line of the fault, as these files are one line long. The comparison also
        // proves that a good or missing file logs no such error.
        Assert.Equal(faulty, game.Engine.Log.Recent.Any(entry => entry.Level == LogLevel.Error && entry.Message.Contains("links.json:1:", StringComparison.Ordinal)));
    }
}
