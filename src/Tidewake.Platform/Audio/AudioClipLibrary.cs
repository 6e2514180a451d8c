namespace Tidewake.Platform.Audio;

/// <summary>The clips a game can play, by name. Sources name their clip; the library finds it when they play.</summary>
public sealed class AudioClipLibrary
{
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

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

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name);
}
