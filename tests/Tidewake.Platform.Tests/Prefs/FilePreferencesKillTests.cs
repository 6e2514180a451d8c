/*
 * Kills a separate writer process at chosen points and checks that the preference files it leaves
 * behind can still be read. RunWriterAndKill counts the writer's output lines, kills it and
 * returns the last value reported as flushed; the test then opens the store, and the backup if
 * there is one, and checks their contents against that value. The files live in a temporary folder
 * that Dispose removes.
 */
using System.Diagnostics;
using System.Reflection;
using Tidewake.Platform.Services;
using Xunit.Abstractions;

namespace Tidewake.Platform.Tests.Prefs;

public sealed class FilePreferencesKillTests : IDisposable
{
    /// <summary>
    /// Passed to the writer as its last argument. It must keep the writer printing beyond the
    /// largest kill line, 90,001, or the test fails because the writer stopped by itself.
    /// </summary>
    const int Values = 100_000;

    readonly StoreFolder _dir = new();
    readonly ITestOutputHelper _output;

    public FilePreferencesKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The path comes from assembly metadata; Single throws if the StoreWriter entry is missing or
    /// given twice.
    /// </summary>
    static string WriterPath => typeof(FilePreferencesKillTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "StoreWriter").Value!;

    // The writer sets "n" then "copy" to 1, 2, 3...; whatever moment it dies at, each file left behind
    // must be intact, hold a state the writer really passed through, and be no older than its last flush.
    [Theory]
    [InlineData(1_500)]
    [InlineData(12_345)]
    [InlineData(37_000)]
    [InlineData(64_321)]
    [InlineData(90_001)]
    public void KilledWriter_LeavesAnIntactStore_NoOlderThanItsLastFlush(int killAfterLine)
    {
        int flushed = RunWriterAndKill(killAfterLine);

        var log = new Log();
        int n;
        using (var store = _dir.Open(log))
        {
            n = store.GetInt("n");
            AssertIsAStateTheWriterPassed(store.Snapshot());
        }
        // An empty log shows that the store opened without reporting damage.
        Assert.Empty(log.Recent);
        Assert.Empty(Directory.GetFiles(_dir.Folder, "*damaged*"));
        Assert.True(n >= flushed, $"store holds {n}, but {flushed} was reported flushed");

        int backupN = -1;
        if (File.Exists(_dir.PathOf("prefs.dat.bak")))
        {
            // Copied under the store's own name into an empty folder, the backup has to open on
            // its own merits, with no second file to fall back on.
            using var backupOnly = new StoreFolder();
            File.Copy(_dir.PathOf("prefs.dat.bak"), backupOnly.StorePath);
            var backupLog = new Log();
            using var backup = backupOnly.Open(backupLog);
            backupN = backup.GetInt("n");
            AssertIsAStateTheWriterPassed(backup.Snapshot());
            Assert.Empty(backupLog.Recent);
            Assert.True(backupN <= n);
        }
        _output.WriteLine($"killed after line {killAfterLine}: last reported flush {flushed}, store n = {n}, backup n = {backupN}");
    }

    static void AssertIsAStateTheWriterPassed(IReadOnlyDictionary<string, int> values)
    {
        // Missing keys are allowed and count as 0, so a store killed before its first save passes.
        // As "n" is written first, 5 and 4 or 5 and 5 are valid, while 4 and 5 is not.
        Assert.Subset(new HashSet<string> { "n", "copy" }, values.Keys.ToHashSet());
        int n = values.GetValueOrDefault("n");
        Assert.InRange(n - values.GetValueOrDefault("copy"), 0, 1);
    }

    // Returns the last value the writer said was on disk before it was killed.
    int RunWriterAndKill(int killAfterLine)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath);
        start.ArgumentList.Add(_dir.StorePath);
        start.ArgumentList.Add(Values.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var writer = Process.Start(start)!;
        int flushed = 0;
        for (int line = 0; line < killAfterLine; line++)
        {
            string? text = writer.StandardOutput.ReadLine();
            // Null means the output has closed, so the writer ended early. ExitCode can be read
            // only after the process has exited, hence the wait.
            if (text == null)
            {
                writer.WaitForExit();
                Assert.Fail($"the writer stopped by itself after {line} lines (exit code {writer.ExitCode})");
            }
            if (text.StartsWith("flushed ", StringComparison.Ordinal))
            {
                flushed = int.Parse(text["flushed ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        writer.Kill();
        // Kill only requests the end; the wait makes sure the process is gone before the test
        // opens its files.
        writer.WaitForExit();
        return flushed;
    }
}
