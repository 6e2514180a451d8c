using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Prefs;

/// <summary>
/// The preference store kept in one checksummed file, with the previous file as a backup. Reads and
/// writes touch only memory; every change is saved by one background writer, which always writes the
/// newest state (changes that come faster than the disk are saved together, never out of order).
/// Save failures go to the log and are retried; the game never sees them.
/// </summary>
/// <remarks>
/// Made by the host before the game starts; all calls but the writer's come from the game thread.
/// The host calls <see cref="Flush"/> or <see cref="Dispose"/> at exit.
/// </remarks>
public sealed class FilePreferences : IPreferences, IDisposable
{
    readonly Dictionary<string, int> _values;
    readonly PreferenceFiles _files;
    readonly Log _log;
    readonly Thread _writer;

    // The log belongs to the game thread, so the writer's news waits here for the game's next call.
    readonly ConcurrentQueue<(LogLevel Level, string Message)> _reports = new();

    // Guards the writer's view of the store: the game thread holds it while it changes _values.
    readonly object _gate = new();
    long _changes;
    long _attempted;
    long _saved;
    long _flushesAsked;
    long _flushesServed;
    bool _closing;

    /// <summary>Opens the store at <paramref name="path"/>, recovering from the backup if need be, and starts its writer.</summary>
    public FilePreferences(string path, Log log)
    {
        _log = log;
        _files = new PreferenceFiles(path, (level, message) => _reports.Enqueue((level, message)));
        _values = _files.Load();
        DeliverReports();
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preference writer" };
        _writer.Start();
    }

    /// <inheritdoc/>
    public int GetInt(string key)
    {
        DeliverReports();
        return _values.TryGetValue(key, out int value) ? value : 0;
    }

    /// <summary>Stores the value in memory and has the writer save it; writing the value already held saves nothing.</summary>
    public void SetInt(string key, int value)
    {
        DeliverReports();
        lock (_gate)
        {
            ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
            if (existed && slot == value)
            {
                return;
            }
            slot = value;
            Changed();
        }
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        DeliverReports();
        return _values.ContainsKey(key);
    }

    /// <summary>Removes the key in memory and has the writer save the change; an absent key saves nothing.</summary>
    public void DeleteKey(string key)
    {
        DeliverReports();
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Changed();
            }
        }
    }

    /// <summary>Removes every key in memory and has the writer save the empty store; an empty store saves nothing.</summary>
    public void DeleteAll()
    {
        DeliverReports();
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                Changed();
            }
        }
    }

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        DeliverReports();
        return new Dictionary<string, int>(_values, StringComparer.Ordinal);
    }

    /// <summary>
    /// Blocks until every change made so far is on disk, or until a save of it has failed (which the
    /// log then says). Called by the host at exit; also a retry after a failure.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_closing && _saved != _changes)
            {
                long ticket = ++_flushesAsked;
                Monitor.PulseAll(_gate);
                while (_flushesServed < ticket)
                {
                    Monitor.Wait(_gate);
                }
            }
        }
        DeliverReports();
    }

    /// <summary>Flushes, stops the writer and says in the log if the last changes could not be saved.</summary>
    public void Dispose()
    {
        if (_closing)
        {
            return;
        }
        Flush();
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        DeliverReports();
        if (_saved != _changes)
        {
            _log.Error($"Preferences closed with changes that could not be saved to {_files.MainPath}; they are lost.");
        }
    }

    // Called with _gate held, after every change.
    void Changed()
    {
        _changes++;
        if (_closing)
        {
            _log.Once("prefs.closed:" + _files.MainPath, LogLevel.Warning, $"Preferences changed after they were closed; the change is not saved to {_files.MainPath}.");
            return;
        }
        Monitor.PulseAll(_gate);
    }

    void WriteLoop()
    {
        var entries = new List<KeyValuePair<string, int>>();
        while (true)
        {
            long changes, ticket;
            lock (_gate)
            {
                while (true)
                {
                    // A flush asked while its changes were being saved needs no second save, which would
                    // also leave the backup equal to the store instead of one save behind.
                    if (_saved == _changes && _flushesServed != _flushesAsked)
                    {
                        _flushesServed = _flushesAsked;
                        Monitor.PulseAll(_gate);
                    }
                    if (_attempted != _changes || _flushesServed != _flushesAsked)
                    {
                        break;
                    }
                    if (_closing)
                    {
                        return;
                    }
                    Monitor.Wait(_gate);
                }
                changes = _changes;
                ticket = _flushesAsked;
                entries.Clear();
                entries.AddRange(_values);
            }

            bool saved = _files.Save(entries);

            lock (_gate)
            {
                _attempted = changes;
                if (saved)
                {
                    _saved = changes;
                }
                _flushesServed = ticket;
                Monitor.PulseAll(_gate);
            }
        }
    }

    void DeliverReports()
    {
        while (_reports.TryDequeue(out var report))
        {
            _log.Write(report.Level, report.Message);
        }
    }
}
