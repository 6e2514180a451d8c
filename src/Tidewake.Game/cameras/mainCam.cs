using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Tints the sky with the turn of its object: brightness rises with the x part of the rotation up to a
/// 60° turn and falls back to black at 180°; while the turn is in the last quarter (270° to 360°) it is night
/// and the sky is black. The sky is <see cref="_sky"/>, or the scene's atmosphere sky when that is not set.
/// </summary>
public sealed class mainCam : Behaviour
{
    public Material? _sky;

    /// <summary>The sky's brightness, 0 to 1.</summary>
    public float xFactor;

    /// <summary>|q.x| of the object's rotation, this frame.</summary>
    public float xRot;

    public bool isNight;

    protected override void OnCreate()
    {
        if (!isNight)
        {
            Sky()?.SetColor(Atmosphere.TintName, Color.White);
        }
    }

    protected override void OnFrame()
    {
        var q = Transform.Rotation;
        float x = MathF.Abs(q.X);
        xRot = x;
        if (isNight)
        {
            xFactor = 0f;
        }
        else if (q.X != 0f && x < 0.5f)
        {
            xFactor = 2f * x;
            Engine.Log.Debug("Multiply");
        }
        else if (x > 0.5f && x < 1f)
        {
            xFactor = 2f * (1f - x);
        }
        float angle = Transform.EulerAngles.X;
        isNight = angle > 270f && angle < 360f;
        Sky()?.SetColor(Atmosphere.TintName, new Color(xFactor, xFactor, xFactor, 1f));
    }

    Material? Sky() => _sky ??= Engine.FindFirst<Atmosphere>()?.Sky;
}
