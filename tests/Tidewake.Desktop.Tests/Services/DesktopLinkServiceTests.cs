/*
 * Checks that links are opened by a separate program, without a shell, and that an address which
 * could not be opened is kept for the game to show. Each test writes its own opener script into a
 * temporary folder and hands its path to the service. The opener runs on its own after Open
 * returns, so tests that depend on its result poll for it. xUnit makes a new instance for each
 * test, so folder and log are not shared.
 */
using System.Runtime.Versioning;
using Tidewake.Desktop.Services;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Tests.Services;

/// <summary>The desktop's link service against stand-in openers: small scripts the test writes, which record what they were given.</summary>
[SupportedOSPlatform("linux")]
public sealed class DesktopLinkServiceTests : IDisposable
{
    static readonly TimeSpan OpenerWait = TimeSpan.FromSeconds(20);

    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tidewake-links-");
    readonly Log _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Hides System.IO.Path inside this class, which is why the body spells out the full name.
    /// </summary>
    string Path(string name) => System.IO.Path.Combine(_folder.FullName, name);

    string Opener(string body)
    {
        var path = Path("opener");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the system would refuse to start the script.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    // A shell would run the part after ';' or inside $( ) and split at the blank; the opener must
    // instead receive the whole address as its one argument.
    [Fact]
    public void Open_HandsTheAddressToTheOpener_AsOneArgument_ThatNoShellReads()
    {
        var record = Path("argv");
        // The script records the argument count on the first line and the first argument on the
        // second.
        var opener = Opener($"printf '%s\\n' \"$#\" \"$1\" > '{record}'");
        var links = new DesktopLinkService(_log, opener);
        var marker = Path("ran");
        var address = $"https://tidewake.example/a;touch {marker};$(touch {marker})";

        Assert.True(links.Open(address));

        // The shell creates the file before printf fills it, so existence alone is not enough; the
        // closing newline shows that the text has arrived.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllText(record).EndsWith('\n'), OpenerWait));
        var lines = File.ReadAllLines(record);
        Assert.Equal("1", lines[0]);
        // Compared with the form LinkAddress.Check returns, not with the raw input.
        Assert.Equal(LinkAddress.Check(address, out _), lines[1]);
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void StartInfo_UsesNoShell_AndPassesOneArgument()
    {
        var start = DesktopLinkService.StartInfo(DesktopLinkService.SystemOpener, "https://tidewake.example/a;b");

        Assert.False(start.UseShellExecute);
        Assert.Equal(DesktopLinkService.SystemOpener, start.FileName);
        Assert.Equal("https://tidewake.example/a;b", Assert.Single(start.ArgumentList));
    }

    [Fact]
    public void Open_RefusesAFileAddress_WithoutStartingTheOpener()
    {
        var record = Path("argv");
        var links = new DesktopLinkService(_log, Opener($"echo run > '{record}'"));

        Assert.False(links.Open("file:///etc/passwd"));

        Assert.Single(_log.Recent, entry => entry.Level == LogLevel.Warning);
        Assert.Null(links.TakeUnopened());
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void Open_WithoutAnOpener_LogsAndKeepsTheAddressToShow()
    {
        var links = new DesktopLinkService(_log, Path("no-such-opener"));

        Assert.False(links.Open("https://tidewake.example/rate"));

        Assert.True(_log.Contains("Link not opened"));
        Assert.Equal("https://tidewake.example/rate", links.TakeUnopened());
        // Taking the address also clears it, so it is shown only once.
        Assert.Null(links.TakeUnopened());
    }

    [Fact]
    public void Open_WhenTheOpenerFails_LogsAndKeepsTheAddressToShow()
    {
        var links = new DesktopLinkService(_log, Opener("exit 3"));

        // True here means only that the opener started; its exit code comes later.
        Assert.True(links.Open("https://tidewake.example/rate"));

        string? unopened = null;
        // The result is stored inside the condition because a second TakeUnopened would return
        // null.
        Assert.True(SpinWait.SpinUntil(() => (unopened = links.TakeUnopened()) is not null, OpenerWait));
        Assert.Equal("https://tidewake.example/rate", unopened);
        Assert.True(_log.Contains("ended with code 3"));
    }
}
