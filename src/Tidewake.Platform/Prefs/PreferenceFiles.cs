using Tidewake.Platform.Services;

namespace Tidewake.Platform.Prefs;

/// <summary>
/// The store's files on disk: NAME, its backup NAME.bak (the previous good NAME), and damaged files set
/// aside as NAME.damaged-N. Every replacement goes through a temporary file in the same folder that is
/// flushed and renamed over the old one, so at any instant NAME or NAME.bak is a complete store.
/// </summary>
/// <remarks>Loaded on the caller's thread, then used only by the background writer.</remarks>
internal sealed class PreferenceFiles
{
    readonly string _folder;
    readonly string _backupPath;
    readonly Action<LogLevel, string> _report;

    // Damaged files that could not be moved aside yet; no save happens until they are, so none is written over.
    readonly List<(string Path, string Problem)> _toSetAside = new();

    // What NAME and NAME.bak hold, as far as this store knows; null when absent or unknown.
    byte[]? _mainBytes;
    byte[]? _backupBytes;
    bool _failing;

    public PreferenceFiles(string path, Action<LogLevel, string> report)
    {
        MainPath = Path.GetFullPath(path);
        _backupPath = MainPath + ".bak";
        _folder = Path.GetDirectoryName(MainPath)!;
        _report = report;
    }

    /// <summary>The store's own file, NAME, as a full path.</summary>
    public string MainPath { get; }

    /// <summary>
    /// The stored values: NAME when it is intact, else the backup, else none. A file that fails its
    /// check is moved aside and reported; the backup is checked too, since the next save replaces it.
    /// </summary>
    public Dictionary<string, int> Load()
    {
        var main = Read(MainPath);
        var backup = Read(_backupPath);
        _backupBytes = backup.Bytes;
        if (main.Values != null)
        {
            _mainBytes = main.Bytes;
            return main.Values;
        }
        if (backup.Values != null)
        {
            _report(LogLevel.Warning, $"Preferences restored from the backup {_backupPath}.");
            return backup.Values;
        }
        if (main.Damaged || backup.Damaged)
        {
            _report(LogLevel.Warning, $"No intact preference file at {MainPath}; starting with empty preferences.");
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes the entries as the new NAME, keeping the current NAME as the backup. Failures are reported
    /// once until a save succeeds again; false when nothing was saved.
    /// </summary>
    public bool Save(List<KeyValuePair<string, int>> entries)
    {
        byte[] bytes = PreferenceFormat.Encode(entries);
        try
        {
            Directory.CreateDirectory(_folder);
            SetAsidePending();
            if (_mainBytes != null && !ReferenceEquals(_backupBytes, _mainBytes))
            {
                AtomicFile.Replace(_backupPath, _mainBytes);
                _backupBytes = _mainBytes;
            }
            AtomicFile.Replace(MainPath, bytes);
            _mainBytes = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _report(LogLevel.Error, $"Could not save preferences to {MainPath} ({e.Message}); keeping them in memory and trying again on the next change.");
            }
            return false;
        }

        if (_failing)
        {
            _failing = false;
            _report(LogLevel.Info, $"Preferences saved to {MainPath} again.");
        }
        return true;
    }

    (byte[]? Bytes, Dictionary<string, int>? Values, bool Damaged) Read(string path)
    {
        if (!File.Exists(path))
        {
            return (null, null, false);
        }

        string problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (PreferenceFormat.TryDecode(bytes, out var values, out problem))
            {
                return (bytes, values, false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable: {e.Message}";
        }

        _toSetAside.Add((path, problem));
        try
        {
            SetAsidePending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report(LogLevel.Error, $"Preference file {path} is damaged ({problem}) and cannot be moved aside ({e.Message}); it is left as it is and nothing is saved over it.");
        }
        return (null, null, true);
    }

    void SetAsidePending()
    {
        while (_toSetAside.Count > 0)
        {
            var (path, problem) = _toSetAside[0];
            string aside = AtomicFile.SetAside(path);
            _toSetAside.RemoveAt(0);
            _report(LogLevel.Error, $"Preference file {path} is damaged ({problem}); kept as {aside}.");
        }
    }
}
