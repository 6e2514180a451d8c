using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Level;

/// <summary>
/// A tutorial hint popup that closes itself: after <see cref="time"/> seconds of game time it can close the
/// tutorial's step (<see cref="isfadeOut"/>) and go (<see cref="isDestroy"/>). Once the tutorial has been
/// completed it goes at once. It can also bob between two local coordinates, once its animation starts it.
/// </summary>
public sealed class DestroyTimed : Behaviour
{
    /// <summary>Game seconds before the popup closes the step or goes.</summary>
    public float time = 5f;

    /// <summary>The local coordinate the bobbing moves: "x", "y" or "z".</summary>
    public string dir = string.Empty;

    public float upPos;
    public float downPos;
    public bool isDestroy;
    public bool isfadeOut;

    /// <summary>Game seconds of one stroke of the bobbing.</summary>
    public float speed;

    protected override void OnStart()
    {
        if (Engine.Preferences.GetInt(HelpManager.TutorialCompleteKey) == 1)
        {
            Engine.Destroy(GameObject);
            return;
        }
        if (isfadeOut)
        {
            CallLater(nameof(callFadeOut), time);
        }
        if (isDestroy)
        {
            Engine.Destroy(GameObject, time);
        }
    }

    /// <summary>The popup's time is up: the tutorial's step closes.</summary>
    public void callFadeOut() => Engine.Owned(HelpManager.instance)?.HideFaded(string.Empty);

    /// <summary>One stroke up to <see cref="upPos"/>, then down again, endlessly.</summary>
    public void UpwardTrend() => Stroke(upPos, nameof(DownwardTrend));

    /// <summary>One stroke down to <see cref="downPos"/>, then up again, endlessly.</summary>
    public void DownwardTrend() => Stroke(downPos, nameof(UpwardTrend));

    void Stroke(float to, string then)
    {
        if (!TweenTarget.TryAxis(dir, to, out var target))
        {
            Engine.Log.Once($"destroytimed:dir:{GameObject.Name}", LogLevel.Error,
                $"{this}: dir is '{dir}', not x, y or z; the popup does not bob.");
            return;
        }
        Engine.Tweens.MoveTo(GameObject, target, new TweenArgs
        {
            Duration = speed,
            Ease = EaseType.Linear,
            Space = TweenSpace.Local,
            OnComplete = then,
        });
    }
}
