using System.Numerics;
using Tidewake.Game.Online;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.Splash;

/// <summary>
/// The first screen: a title sequence drawn by the engine (the game's name rising out of the sea with a
/// sting) stands where a phone would play its title movie, and holds the splash until it ends or a click,
/// Enter, Space or Escape skips it. Then the start panel shows; <see cref="StartGame"/> opens the main menu.
/// </summary>
public sealed class SplashScript : Behaviour
{
    /// <summary>The scene the splash opens.</summary>
    public const string MenuScene = "Menu";

    /// <summary>The registered splash of this thread's game.</summary>
    [ThreadStatic]
    public static SplashScript? instance;

    /// <summary>The game's name, faded in and raised into place by the title sequence.</summary>
    public Text? title;

    /// <summary>The line under the name, faded in after it.</summary>
    public Text? tagline;

    /// <summary>The title's sting; silent when the player has switched sound off.</summary>
    public AudioSource? titleSting;

    /// <summary>The full-screen button that skips the title; shown only while it plays.</summary>
    public GameObject? skipButton;

    /// <summary>The panel with the start button, shown once the title has ended.</summary>
    public GameObject? startPanel;

    /// <summary>The promotion button inside the start panel, shown only when the feed gave a link.</summary>
    public GameObject? promoButton;

    /// <summary>Length of the title sequence in seconds.</summary>
    public float titleSeconds = 4f;

    /// <summary>How far below its place the name starts, in canvas units.</summary>
    public float titleRise = 40f;

    Sequence? _title;
    Vector3 _titlePlace;
    bool _leaving;

    /// <summary>Whether the title sequence is still playing (and holding the splash).</summary>
    public bool TitlePlaying => _title is { IsRunning: true };

    protected override void OnCreate()
    {
        instance = this;
        _titlePlace = title?.Transform.LocalPosition ?? Vector3.Zero;
        _title = Run(PlayTitle());
    }

    /// <summary>The splash's buttons: "Skip" ends the title, "Play" opens the menu, "Promo" follows the promotion first.</summary>
    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case "Skip":
                SkipTitle();
                break;
            case "Play":
                StartGame(false);
                break;
            case "Promo":
                StartGame(true);
                break;
        }
    }

    /// <summary>Opens the main menu, after the promotion's link when it was the promotion that was pressed. Only the first call counts.</summary>
    public void StartGame(bool promoClicked)
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        if (promoClicked && ReadXML.crossPromoLink.Length > 0)
        {
            Engine.Links.Open(ReadXML.crossPromoLink);
        }
        Engine.Scenes.Load(MenuScene);
    }

    /// <summary>Ends the title at once, as if it had played to its end.</summary>
    public void SkipTitle()
    {
        if (!TitlePlaying)
        {
            return;
        }
        Stop(_title);
        titleSting?.Stop();
        EndTitle();
    }

    IEnumerator<Wait> PlayTitle()
    {
        startPanel?.SetActive(false);
        skipButton?.SetActive(true);
        Show(0f, 0f);
        if (SoundOn())
        {
            titleSting?.Play();
        }
        // The name rises and fades in over the first third, the tagline over the second; the rest is held.
        float third = titleSeconds / 3f;
        for (float elapsed = 0f; elapsed < titleSeconds; elapsed += Engine.Time.DeltaTime)
        {
            Show(Easing.Evaluate(EaseType.EaseOutQuad, elapsed / third), Math.Clamp((elapsed - third) / third, 0f, 1f));
            yield return Wait.NextFrame;
        }
        EndTitle();
    }

    void EndTitle()
    {
        Show(1f, 1f);
        skipButton?.SetActive(false);
        startPanel?.SetActive(true);
        promoButton?.SetActive(ReadXML.crossPromoLink.Length > 0);
    }

    void Show(float name, float line)
    {
        name = Math.Clamp(name, 0f, 1f);
        if (title is not null)
        {
            title.Color = title.Color.WithAlpha(name);
            title.Transform.LocalPosition = _titlePlace - new Vector3(0f, titleRise * (1f - name), 0f);
        }
        if (tagline is not null)
        {
            tagline.Color = tagline.Color.WithAlpha(line);
        }
    }

    // Before the menu has first run the key is absent: the title still sounds. Only a switched-off sound silences it.
    bool SoundOn() => !Engine.Preferences.HasKey(GameEnums.Music) || Engine.Preferences.GetInt(GameEnums.Music) == 1;

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);
}
