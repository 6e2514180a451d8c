/*
 * Drives BundleCache against a loopback server and a temporary folder. A test first tells the
 * server what to answer, through Serve for a named fault or with the good example bundle, then
 * requests the bundle and waits in Finish before it reads the result or error. The cache's files
 * in the folder are what outlives one BundleCache, so a restart is played by disposing one and
 * opening another on the same folder. Hits then tells a download from a copy taken from disk.
 */
using System.Text;
using Tidewake.Platform.Online;
using Tidewake.Testing;

namespace Tidewake.Platform.Tests.Online;

public sealed class BundleCacheTests : IDisposable
{
    const string Path = "/bundles/visitor.zip";

    /// <summary>
    /// Tight limits let the faults break them with little data: a 40 KiB entry exceeds 16 KiB, a
    /// 100 KiB body exceeds 64 KiB. The expected messages quote these numbers as 16384 and 65536,
    /// so change them together.
    /// </summary>
    static readonly BundleLimits Small = new() { MaximumArchiveBytes = 64 * 1024, MaximumEntryBytes = 16 * 1024, MaximumUnpackedBytes = 48 * 1024 };

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty folder and
    /// an empty request log.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("tidewake-bundles-").FullName;
    readonly LoopbackServer _server = new();

    string Url => _server.Address(Path);

    /// <summary>
    /// Counts the requests the server logged for the bundle's path, whatever it answered.
    /// </summary>
    int Hits => _server.Requests.Count(static r => r.Path == Path);

    /// <summary>
    /// Runs after the test body, whose using declarations have by then disposed the caches, so the
    /// folder is deleted once they are finished with it.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // Every fault is refused with a message that says what is wrong, and nothing of it is left on disk.
    [Theory]
    [InlineData("dot-dot", "could leave the bundle")]
    [InlineData("absolute", "is absolute")]
    [InlineData("wrong-checksum", "does not match the length and SHA-256 its manifest records")]
    [InlineData("oversized-entry", "more than the 16384 one file may have")]
    [InlineData("unknown-component", "no component type named 'BoatController' that a bundle may hold")]
    [InlineData("game-template", "cannot use the game's template 'Buoy'")]
    [InlineData("bad-gltf", "is not a glTF binary model that can be read")]
    [InlineData("gltf-outer-file", "is not a glTF binary model that can be read")]
    [InlineData("unlisted-file", "which its manifest does not list")]
    [InlineData("slow", "no whole answer within 0.3 s")]
    [InlineData("not-found", "answered 404")]
    [InlineData("server-error", "answered 500")]
    [InlineData("truncated", "broke off")]
    [InlineData("oversized", "runs past the 65536 bytes allowed")]
    [InlineData("oversized-declared", "102400 bytes, more than the 65536 allowed")]
    public void BadBundle_IsRefused_AndNothingIsKept(string fault, string message)
    {
        Serve(fault);
        // Only the stalled answer gets the short limit, which its message quotes. The others get
        // 20 s, so that a busy machine does not turn their fault into a timeout.
        using var cache = new BundleCache(_folder, TimeSpan.FromSeconds(fault == "slow" ? 0.3 : 20), Small);

        var work = Finish(cache.Request(Url, 0));

        Assert.Null(work.Result);
        Assert.Contains(message, work.Error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// No server answer is prepared and Finish is not called: the work must already be done when
    /// Request returns, so the address is judged before anything goes out.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/visitor.zip")]
    [InlineData("visitor.zip")]
    public void Address_OtherThanHttp_IsRefusedAtOnce(string address)
    {
        using var cache = new BundleCache(_folder, TimeSpan.FromSeconds(20), Small);

        var work = cache.Request(address, 0);

        Assert.True(work.IsDone);
        Assert.Contains("not an absolute http or https address", work.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void SecondRun_TakesTheBundleFromTheCache_AndANewVersionIsDownloaded()
    {
        _server.Serve(Path, TestBundles.Example);
        // The block disposes the first cache before the second opens, so a later FromCache can
        // come only from the files in the folder, not from memory.
        using (var firstRun = new BundleCache(_folder, TimeSpan.FromSeconds(20), Small))
        {
            Assert.False(Finish(firstRun.Request(Url, 0)).Result!.FromCache);
        }

        using var secondRun = new BundleCache(_folder, TimeSpan.FromSeconds(20), Small);
        var again = Finish(secondRun.Request(Url, 0));
        // The same address under another version has its own key, so the copy kept for version 0
        // must not answer for version 1.
        var newer = Finish(secondRun.Request(Url, 1));

        Assert.True(again.Result!.FromCache);
        Assert.Equal(TestBundles.ExampleAsset, again.Result.Template.Name);
        Assert.False(newer.Result!.FromCache);
        // One download by the first run and one for version 1; the repeated request for version 0
        // adds none.
        Assert.Equal(2, Hits);
    }

    // Whatever a kill left behind, the next start trusts none of it and downloads the bundle again.
    [Theory]
    [InlineData("part-file")]
    [InlineData("no-record")]
    [InlineData("half-archive")]
    [InlineData("other-bytes")]
    public void KilledDownload_IsDownloadedAgain_OnTheNextStart(string leftover)
    {
        _server.Serve(Path, TestBundles.Example);
        // The cache names its files by the key of address and version: the archive as .zip and its
        // record beside it as .json. System.IO.Path is written out because the constant Path hides
        // it here.
        string archive = System.IO.Path.Combine(_folder, BundleCache.KeyOf(Url, 0) + ".zip");
        string record = System.IO.Path.ChangeExtension(archive, ".json");
        // A whole download is made first, then its files are altered below into what an
        // interrupted one could leave. This accounts for the first of the two hits.
        using (var killed = new BundleCache(_folder, TimeSpan.FromSeconds(20), Small))
        {
            Finish(killed.Request(Url, 0));
        }
        var half = TestBundles.Example[..(TestBundles.Example.Length / 2)];
        switch (leftover)
        {
            // Neither archive nor record exists under its final name, only half the bytes under a
            // .part name.
            case "part-file":
                File.Delete(record);
                File.Move(archive, archive + ".0123.part");
                File.WriteAllBytes(archive + ".0123.part", half);
                break;
            // The archive is complete, but nothing vouches for it without its record.
            case "no-record":
                File.Delete(record);
                break;
            // The record stays and describes the whole archive, so the halved one no longer fits
            // it.
            case "half-archive":
                File.WriteAllBytes(archive, half);
                break;
            case "other-bytes":
                // One changed byte at the end leaves the length right, so a check of length alone
                // would let it pass. The change is made on a clone, which keeps
                // TestBundles.Example good for the comparison below.
                var same = (byte[])TestBundles.Example.Clone();
                same[^1] ^= 0xFF;
                File.WriteAllBytes(archive, same);
                break;
        }

        using var next = new BundleCache(_folder, TimeSpan.FromSeconds(20), Small);
        var work = Finish(next.Request(Url, 0));

        Assert.False(work.Result!.FromCache);
        // The killed run and this one each asked once, so the leftover was not used.
        Assert.Equal(2, Hits);
        // The next start also has to clear away the abandoned part file, not merely ignore it.
        Assert.Empty(Directory.GetFiles(_folder, "*.part"));
        Assert.Equal(TestBundles.Example, File.ReadAllBytes(archive));
        // The new download must be kept properly too: asked again, the same cache takes it from
        // disk.
        Assert.True(Finish(next.Request(Url, 0)).Result!.FromCache);
    }

    /// <summary>
    /// Blocks until the request's task ends, then hands the same work back for its Result or Error.
    /// Waiting on the handle does not rethrow a task's exception as Wait would. The 30 s exceed the
    /// caches' longest limit of 20 s, so a cache's own timeout is reported before this one.
    /// </summary>
    static BackgroundWork<BundleFile> Finish(BackgroundWork<BundleFile> work)
    {
        Assert.True(((IAsyncResult)work.Work).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the request never ended");
        return work;
    }

    /// <summary>
    /// Sets up the server's answer for one fault. The bundle faults start from the example's good
    /// template and model and spoil one thing, so that the message can be traced to that thing.
    /// </summary>
    void Serve(string fault)
    {
        var template = TestBundles.ExampleFile(TestBundles.ExampleTemplate);
        var model = TestBundles.ExampleFile(TestBundles.ExampleModel);
        switch (fault)
        {
            case "dot-dot":
                _server.Serve(Path, TestBundles.Unchecked((TestBundles.ExampleTemplate, template), ("../" + TestBundles.ExampleModel, model)));
                break;
            case "absolute":
                _server.Serve(Path, TestBundles.Unchecked(("/tmp/" + TestBundles.ExampleTemplate, template), (TestBundles.ExampleModel, model)));
                break;
            case "wrong-checksum":
                // The model's recorded length stays right and only its SHA-256 is replaced, so the
                // hash comparison has to catch it.
                var good = new BundleManifest(TestBundles.ExampleAsset, TestBundles.ExampleTemplate, new[]
                {
                    BundleManifest.Describe(TestBundles.ExampleTemplate, template),
                    BundleManifest.Describe(TestBundles.ExampleModel, model) with { Sha256 = new string('0', 64) },
                });
                _server.Serve(Path, TestBundles.RawZip((BundleManifest.FileName, good.ToJson()), (TestBundles.ExampleTemplate, template), (TestBundles.ExampleModel, model)));
                break;
            case "oversized-entry":
                // Zeros pack small: only the size in the entry's header shows it before unpacking.
                _server.Serve(Path, TestBundles.Unchecked((TestBundles.ExampleTemplate, template), ("models/huge.glb", new byte[40 * 1024])));
                break;
            case "unknown-component":
                _server.Serve(Path, TestBundles.Unchecked((TestBundles.ExampleTemplate, Encoding.UTF8.GetBytes(
                    """{"objects": [{"name": "Visitor", "components": [{"type": "BoatController"}]}]}""")), (TestBundles.ExampleModel, model)));
                break;
            case "game-template":
                _server.Serve(Path, TestBundles.Unchecked((TestBundles.ExampleTemplate, Encoding.UTF8.GetBytes(
                    """{"objects": [{"template": "Buoy"}]}""")), (TestBundles.ExampleModel, model)));
                break;
            // Plain text under the model's name: the entry is stored correctly, and reading it as
            // a model is what fails.
            case "bad-gltf":
                _server.Serve(Path, TestBundles.Unchecked((TestBundles.ExampleTemplate, template), (TestBundles.ExampleModel, Encoding.UTF8.GetBytes("glTF, but not really"))));
                break;
            // The model points at a file outside itself, which must be refused and not looked up.
            case "gltf-outer-file":
                _server.Serve(Path, TestBundles.Unchecked((TestBundles.ExampleTemplate, template), (TestBundles.ExampleModel, TestBundles.GlbPointingAt("../../prefs.dat"))));
                break;
            case "unlisted-file":
                // The manifest describes two files truthfully, while the archive carries run.sh as
                // a third.
                var listed = new BundleManifest(TestBundles.ExampleAsset, TestBundles.ExampleTemplate, new[] { BundleManifest.Describe(TestBundles.ExampleTemplate, template), BundleManifest.Describe(TestBundles.ExampleModel, model) });
                _server.Serve(Path, TestBundles.RawZip((BundleManifest.FileName, listed.ToJson()), (TestBundles.ExampleTemplate, template), (TestBundles.ExampleModel, model), ("run.sh", "echo hi"u8.ToArray())));
                break;
            case "slow":
                _server.Stall(Path);
                break;
            case "not-found":
                _server.Status(Path, 404);
                break;
            case "server-error":
                _server.Status(Path, 500);
                break;
            case "truncated":
                // Half of the archive goes with the length of the whole, so the body ends before
                // the promised bytes have come.
                _server.Truncate(Path, TestBundles.Example[..(TestBundles.Example.Length / 2)], TestBundles.Example.Length);
                break;
            case "oversized":
                // A chunked answer gives no length in advance, so the limit can be noticed only
                // while the body is being read.
                _server.Chunked(Path, new byte[100 * 1024]);
                break;
            case "oversized-declared":
                // The same 100 × 1024 = 102400 bytes with their length declared, so the refusal
                // can quote the size.
                _server.Serve(Path, new byte[100 * 1024]);
                break;
            default:
                // A mistyped fault name stops the test here instead of letting it run against a
                // server with no answer set.
                throw new ArgumentException($"no such fault '{fault}'", nameof(fault));
        }
    }
}
