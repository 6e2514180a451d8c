namespace Tidewake.Platform.UI.Animation;

/// <summary>A named layout animation: tracks of keyframes. It lasts until its last key; a looping clip starts over.</summary>
[Serializable]
public sealed class AnimationClip
{
    public string Name = string.Empty;

    public bool Loop;

    public AnimationTrack[] Tracks = Array.Empty<AnimationTrack>();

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
