using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI.Animation;

/// <summary>One keyframe: a time in seconds and the value of its track's property then (the field that property reads).</summary>
[Serializable]
public sealed class AnimationKey
{
    /// <summary>Seconds from the clip's start, at the state's speed of 1.</summary>
    public float Time { get; set; }

    /// <summary>For positions and scales.</summary>
    public Vector3 Vector { get; set; }

    /// <summary>For colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>For the active flag.</summary>
    public bool On { get; set; } = true;
}
