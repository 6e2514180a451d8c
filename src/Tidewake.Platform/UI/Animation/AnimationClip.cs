namespace Tidewake.Platform.UI.Animation;

/// <summary>A named layout animation: tracks of keyframes. It lasts until its last key; a looping clip starts over.</summary>
[Serializable]
public sealed class AnimationClip
{
    /// <summary>The name states play it by.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Whether it starts over after its last key; otherwise it holds the last key's values.</summary>
    public bool Loop { get; set; }

    /// <summary>The properties it animates, one track each.</summary>
    public AnimationTrack[] Tracks { get; set; } = Array.Empty<AnimationTrack>();

    /// <summary>The time of the latest key of any track.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var track in Tracks)
            {
                if (track.Keys.Length > 0)
                {
                    length = MathF.Max(length, track.Keys[^1].Time);
                }
            }
            return length;
        }
    }
}
