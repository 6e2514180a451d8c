namespace Tidewake.Platform.Audio;

/// <summary>
/// The clips a game can play, by name. Sources name their clip; the library finds it when they play.
/// Clips not added by hand are asked of <see cref="Files"/> on first use, so sound files are read only
/// when something plays them.
/// </summary>
public sealed class AudioClipLibrary
{
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Reads a clip by name from files (a content folder's sounds), or gives null; asked once per name on its first use.</summary>
    public Func<string, AudioClip?>? Files { get; set; }

    /// <summary>Adds a clip; a clip of the same name is replaced.</summary>
    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Adds every clip of a set.</summary>
    public void AddRange(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            Add(clip);
        }
    }

    /// <summary>Whether a clip of that name has been added.</summary>
    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The clip of that name, added by hand or read from <see cref="Files"/>, or null.</summary>
    public AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        clip = Files?.Invoke(name);
        if (clip is not null)
        {
            _clips[name] = clip;
        }
        return clip;
    }
}
