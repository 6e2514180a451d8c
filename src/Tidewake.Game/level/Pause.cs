using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Level;

/// <summary>
/// The pause popup of a level: its panel and its three buttons (home, retry, resume) spring open when the
/// popup becomes active, and once the last of them has landed the game freezes (time scale 0). Resume
/// unfreezes at once and springs them shut, then hides the popup. The springs run in game time, so the
/// game plays on while they open and stands still only once the popup is fully open.
/// </summary>
public sealed class Pause : Behaviour
{
    /// <summary>Scale units per game second of every spring: from nothing to full size takes √3 / 3 ≈ 0.58 s.</summary>
    public const float SpringSpeed = 3f;

    /// <summary>When each of the panel, home, retry and resume starts to grow after the popup opens, in game seconds.</summary>
    static readonly float[] OpeningDelays = { 0.3f, 0.6f, 0.8f, 1f };

    const float ClosingDelay = 0.1f;

    public GameObject? PauseMenu;
    public GameObject? homeBtn;
    public GameObject? retryBtn;
    public GameObject? resumeBtn;

    /// <summary>Where the popup is between closed and open.</summary>
    public PauseState State { get; private set; }

    protected override void OnCreate()
    {
        string[] names = { nameof(PauseMenu), nameof(homeBtn), nameof(retryBtn), nameof(resumeBtn) };
        var parts = Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is null)
            {
                Engine.Log.Error($"{this} has no {names[i]}; the popup opens without it.");
            }
        }
    }

    protected override void OnEnabled()
    {
        State = PauseState.Opening;
        Spring(Vector3.One, OpeningDelays, nameof(pauseGame));
    }

    // Closed without the closing springs (the back key hides the popup directly): springs left halfway
    // would otherwise carry on, and freeze the game, the next time the popup opens.
    protected override void OnDisabled()
    {
        StopSprings();
        State = PauseState.Closed;
    }

    /// <summary>Freezes the game once every opening spring has landed. Only an opening popup freezes: a resume pressed before then wins.</summary>
    public void pauseGame()
    {
        if (State != PauseState.Opening || !GameObject.ActiveInHierarchy || Springing)
        {
            return;
        }
        State = PauseState.Open;
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>The resume button: the game runs on at once while the popup springs shut, and the popup hides when they have.</summary>
    public void Resume()
    {
        if (State is PauseState.Closed or PauseState.Closing)
        {
            return;
        }
        ResumePlay();
        State = PauseState.Closing;
        Spring(Vector3.Zero, null, nameof(resumeGame));
    }

    /// <summary>Hides the popup once every closing spring has landed.</summary>
    public void resumeGame()
    {
        if (State == PauseState.Closing && !Springing)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The retry button: play the level again from its start, from any state of the popup.</summary>
    public void Retry()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(Engine.Scenes.Active.Name);
    }

    /// <summary>The home button: back to the main menu, from any state of the popup.</summary>
    public void Exit()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load("Menu");
    }

    /// <summary>Time at 1 again, with the sea's sound back, as the HUD's resume does; without a HUD, the time alone.</summary>
    void ResumePlay()
    {
        if (Engine.Owned(IngameUiManager.instance) is { } hud)
        {
            hud.OnButtonClick("pNEXT");
        }
        else
        {
            Engine.Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Springs the four parts to <paramref name="scale"/>, each after its delay (all <see cref="ClosingDelay"/>
    /// when none are given). Each one calls <paramref name="then"/> here as it lands, which acts once none is
    /// left springing: a part that had less far to go lands early, and a layout short of a part still works.
    /// </summary>
    void Spring(Vector3 scale, float[]? delays, string then)
    {
        StopSprings();
        var parts = Parts;
        if (Array.TrueForAll(parts, static part => part is null))
        {
            GameObject.SendMessage(then);
            return;
        }
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                Engine.Tweens.ScaleTo(part, scale, new TweenArgs
                {
                    Speed = SpringSpeed,
                    Delay = delays?[i] ?? ClosingDelay,
                    Ease = EaseType.EaseOutElastic,
                    OnComplete = then,
                    OnCompleteTarget = GameObject,
                });
            }
        }
    }

    bool Springing => Array.Exists(Parts, part => part is not null && Engine.Tweens.IsTweening(part));

    void StopSprings()
    {
        foreach (var part in Parts)
        {
            if (part is not null && part.IsAlive)
            {
                Engine.Tweens.Stop(part);
            }
        }
    }

    GameObject?[] Parts => new[] { PauseMenu, homeBtn, retryBtn, resumeBtn };
}
