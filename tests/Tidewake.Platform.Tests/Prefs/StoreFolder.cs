using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Prefs;

/// <summary>A fresh temporary folder holding one preference store, removed with the test.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder() => Folder = Directory.CreateTempSubdirectory("tidewake-prefs-").FullName;

    public string Folder { get; }

    public string StorePath => PathOf("prefs.dat");

    public string PathOf(string name) => Path.Combine(Folder, name);

    public FilePreferences Open(Log? log = null) => new(StorePath, log ?? new Log());

    /// <summary>Opens the store, applies <paramref name="change"/> and closes it again, as one run of the game.</summary>
    public void Session(Action<FilePreferences> change)
    {
        using var store = Open();
        change(store);
    }

    public static int Count(Log log, string text) => log.Recent.Count(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
