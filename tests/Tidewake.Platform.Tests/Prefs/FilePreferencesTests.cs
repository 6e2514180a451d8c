/*
 * Checks that the preference store keeps its values across runs and copes with damaged files and a
 * folder it cannot write to. Most tests fill a store in a StoreFolder session, which saves on
 * closing, then alter the files on disk and reopen them to see what was recovered, set aside or
 * logged. Several rely on the second save turning the first one into the backup, so the number of
 * flushes and closings matters.
 */
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Prefs;

public sealed class FilePreferencesTests : IDisposable
{
    readonly StoreFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_SurviveReopening_WhateverTheKey()
    {
        // The keys try what a text format or encoding could lose: an empty key, separators, a line
        // break, a NUL, a surrogate without its partner and great length. The values include both
        // ends of the int range.
        var values = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            ["Coins"] = 1250,
            ["TruckId0"] = 1,
            ["TruckID"] = 3,
            [""] = -1,
            ["a=b\nc\0d"] = int.MinValue,
            ["\uD800 lone surrogate"] = int.MaxValue,
            ["Überfahrt 航海"] = 7,
            [new string('k', 5000)] = 0,
        };
        _dir.Session(store =>
        {
            foreach (var (key, value) in values)
            {
                store.SetInt(key, value);
            }
        });

        using var reopened = _dir.Open();

        Assert.Equal(values, reopened.Snapshot());
        // This key holds 0, which GetInt also returns for a missing key, so only HasKey tells the
        // two apart.
        Assert.True(reopened.HasKey(new string('k', 5000)));
    }

    [Fact]
    public void Keys_AreCaseSensitive_AndDeletionsPersist()
    {
        _dir.Session(store =>
        {
            store.SetInt("TruckId0", 4);
            store.SetInt("TruckID", 2);
            store.SetInt("Coins", 9);
            Assert.Equal(0, store.GetInt("truckid"));
            // "TruckId" is a prefix of one stored key and differs only in case from the other;
            // neither may match.
            Assert.False(store.HasKey("TruckId"));
            store.DeleteKey("TruckId0");
        });

        _dir.Session(store =>
        {
            Assert.False(store.HasKey("TruckId0"));
            Assert.Equal(0, store.GetInt("TruckId0"));
            Assert.Equal(2, store.GetInt("TruckID"));
            store.DeleteAll();
            Assert.Empty(store.Snapshot());
        });

        using var reopened = _dir.Open();
        Assert.Empty(reopened.Snapshot());
    }

    /// <summary>
    /// Each name must match an arm of Damage, as an unknown one falls through to the text
    /// replacement.
    /// </summary>
    public static TheoryData<string> Damages => new() { "flipped byte", "cut short", "emptied", "overwritten with text" };

    /// <summary>
    /// The flip changes one bit of the middle byte and keeps the length: of 40 bytes, number 20
    /// would go from 0x41 to 0x51. Cutting short drops just the last byte.
    /// </summary>
    static byte[] Damage(byte[] bytes, string how) => how switch
    {
        "flipped byte" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x10) : b).ToArray(),
        "cut short" => bytes[..^1],
        "emptied" => Array.Empty<byte>(),
        _ => "Coins=999999\n"u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedStore_IsSetAsideUnderANewName_AndTheBackupIsUsed(string how)
    {
        // The flush saves 100; closing saves 200 and leaves the 100 as the backup, which is the
        // value expected after the damage.
        _dir.Session(store =>
        {
            store.SetInt("Coins", 100);
            store.Flush();
            store.SetInt("Coins", 200);
        });
        byte[] damaged = Damage(File.ReadAllBytes(_dir.StorePath), how);
        File.WriteAllBytes(_dir.StorePath, damaged);
        // With number 1 taken, the damaged store must go to number 2 and leave this file
        // untouched.
        File.WriteAllText(_dir.PathOf("prefs.dat.damaged-1"), "set aside in an earlier run");
        var log = new Log();

        using (var store = _dir.Open(log))
        {
            Assert.Equal(100, store.GetInt("Coins"));
            Assert.Equal(1, StoreFolder.Count(log, "is damaged"));
            Assert.Equal(1, StoreFolder.Count(log, "prefs.dat.damaged-2"));
            // Closing saves again, so the checks below also show that a later save leaves the
            // files set aside alone.
            store.SetInt("Coins", 300);
        }

        Assert.Equal(damaged, File.ReadAllBytes(_dir.PathOf("prefs.dat.damaged-2")));
        Assert.Equal("set aside in an earlier run", File.ReadAllText(_dir.PathOf("prefs.dat.damaged-1")));
        using var reopened = _dir.Open();
        Assert.Equal(300, reopened.GetInt("Coins"));
    }

    [Fact]
    public void DamagedStoreWithoutBackup_StartsEmpty_AndKeepsTheDamagedFile()
    {
        _dir.Session(store => store.SetInt("Coins", 100));
        // A single save makes no backup, which is the precondition for starting empty.
        Assert.False(File.Exists(_dir.PathOf("prefs.dat.bak")));
        byte[] damaged = Damage(File.ReadAllBytes(_dir.StorePath), "flipped byte");
        File.WriteAllBytes(_dir.StorePath, damaged);
        var log = new Log();

        using var store = _dir.Open(log);

        Assert.Empty(store.Snapshot());
        Assert.True(log.Contains("starting with empty preferences"));
        Assert.Equal(damaged, File.ReadAllBytes(_dir.PathOf("prefs.dat.damaged-1")));
    }

    // The next save copies the store over the backup, so a damaged backup must be out of the way first.
    [Fact]
    public void DamagedBackup_IsSetAsideBeforeTheNextSaveReplacesIt()
    {
        _dir.Session(store =>
        {
            store.SetInt("Coins", 100);
            store.Flush();
            store.SetInt("Coins", 200);
        });
        byte[] damaged = Damage(File.ReadAllBytes(_dir.PathOf("prefs.dat.bak")), "cut short");
        File.WriteAllBytes(_dir.PathOf("prefs.dat.bak"), damaged);
        var log = new Log();

        using (var store = _dir.Open(log))
        {
            // The store itself is intact, so its value is used even though the backup's damage is
            // found on opening.
            Assert.Equal(200, store.GetInt("Coins"));
            Assert.True(log.Contains("prefs.dat.bak.damaged-1"));
            store.SetInt("Coins", 300);
        }

        Assert.Equal(damaged, File.ReadAllBytes(_dir.PathOf("prefs.dat.bak.damaged-1")));
        // Closing saved 300 and copied the store holding 200 over the backup. With the store gone,
        // reading 200 shows that the new backup is sound.
        File.Delete(_dir.StorePath);
        using var fromBackup = _dir.Open();
        Assert.Equal(200, fromBackup.GetInt("Coins"));
    }

    // Tests run as root, which ignores permissions, so a plain file stands where the folder should be.
    [Fact]
    public void UnwritableFolder_IsReportedOnce_ValuesStayInMemory_AndRecoveryIsReportedOnce()
    {
        string blocker = _dir.PathOf("blocked");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "prefs.dat");
        var log = new Log();

        using (var store = new FilePreferences(path, log))
        {
            // Three failed saves must give one message between them, while the latest value stays
            // readable.
            for (int coins = 1; coins <= 3; coins++)
            {
                store.SetInt("Coins", coins);
                store.Flush();
            }
            Assert.Equal(3, store.GetInt("Coins"));
            Assert.Equal(1, StoreFolder.Count(log, "Could not save preferences"));

            // With the blocking file gone the folder can be created. Two saves then succeed, but
            // only the first may report the recovery.
            File.Delete(blocker);
            store.SetInt("Music", 1);
            store.Flush();
            store.SetInt("Music", 0);
            store.Flush();
            Assert.Equal(1, StoreFolder.Count(log, "saved to"));
        }

        Assert.Equal(1, StoreFolder.Count(log, "Could not save preferences"));
        using var reopened = new FilePreferences(path, new Log());
        // Coins was last set while saving failed, so finding 3 shows that the recovery wrote the
        // values held in memory too.
        Assert.Equal(3, reopened.GetInt("Coins"));
        Assert.True(reopened.HasKey("Music"));
    }

    [Fact]
    public void ClosingWhileUnwritable_SaysTheChangesAreLost()
    {
        string blocker = _dir.PathOf("blocked");
        File.WriteAllText(blocker, "");
        var log = new Log();

        // Nothing is flushed here, so the only attempt to save comes on closing; the log is
        // therefore read after the block.
        using (var store = new FilePreferences(Path.Combine(blocker, "prefs.dat"), log))
        {
            store.SetInt("Coins", 5);
        }

        Assert.True(log.Contains("could not be saved"));
    }
}
