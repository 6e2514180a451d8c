using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Cameras;

/// <summary>
/// The flight of a level's intro camera: from where the scene places it, along a curve bent towards
/// <see cref="via"/>, to <see cref="endPoint"/>, always looking at <see cref="lookAt"/>; eased in and out.
/// When it lands it calls the intro camera's <see cref="IntroCameraScript.showEyesBlink"/> once.
/// </summary>
public sealed class IntroFlight : Behaviour
{
    public Transform? via;
    public Transform? endPoint;
    public Transform? lookAt;

    /// <summary>Height above <see cref="lookAt"/> that the camera looks at.</summary>
    public float lookHeight = 1.5f;

    /// <summary>Game seconds from the start to <see cref="endPoint"/>.</summary>
    public float flightSeconds = 6f;

    Vector3 _start;
    float _elapsed;
    bool _landed;

    /// <summary>Seconds flown so far.</summary>
    public float Elapsed => _elapsed;

    protected override void OnCreate() => _start = Transform.Position;

    protected override void OnFrame()
    {
        if (_landed || endPoint is null)
        {
            return;
        }
        _elapsed += Engine.Time.DeltaTime;
        float t = flightSeconds > 0f ? Interp.Clamp01(_elapsed / flightSeconds) : 1f;
        float eased = t * t * (3f - 2f * t);
        var end = endPoint.Position;
        var bend = via?.Position ?? (_start + end) * 0.5f;
        // A quadratic curve: through neither corner, bent towards the via point.
        var a = Vector3.Lerp(_start, bend, eased);
        var b = Vector3.Lerp(bend, end, eased);
        Transform.Position = Vector3.Lerp(a, b, eased);
        if (lookAt is not null)
        {
            Transform.LookAt(lookAt.Position + new Vector3(0f, lookHeight, 0f));
        }
        if (t >= 1f)
        {
            _landed = true;
            GetComponent<IntroCameraScript>()?.showEyesBlink();
        }
    }
}
