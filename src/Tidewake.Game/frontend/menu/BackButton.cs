using Tidewake.Platform.Core;

namespace Tidewake.Game.Frontend.Menu;

/// <summary>The menu's back-key handling on its own, for scenes that have the menu's popups but not the menu.</summary>
public sealed class BackButton : Behaviour
{
    /// <summary>The back button that started last.</summary>
    public static BackButton? instance;

    public GameObject? settingsBox;
    public GameObject? RateUs;
    public GameObject? ExitPopup;

    protected override void OnStart()
    {
        instance = this;
        settingsBox = Engine.Find(MenuPopups.Settings);
        RateUs = Engine.Find(MenuPopups.RateUs);
        ExitPopup = Engine.Find(MenuPopups.Exit);
    }

    /// <summary>The back key closes the open popup or asks whether to quit.</summary>
    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed)
        {
            MenuPopups.Back(Engine);
        }
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);
}
