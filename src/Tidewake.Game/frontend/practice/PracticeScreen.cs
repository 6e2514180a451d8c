using Tidewake.Game.Shell;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Frontend.Practice;

/// <summary>The harbour practice's buttons: "BackBtn" (or the back key) returns to the main menu; other names do nothing.</summary>
public sealed class PracticeScreen : Behaviour
{
    /// <summary>The scene the back button opens.</summary>
    public const string MenuScene = "Menu";

    /// <summary>The practice's buttons, by name.</summary>
    public void OnButtonClick(string name)
    {
        if (name == "BackBtn")
        {
            Engine.Owned(GameManager.instance)?.ChangeSceneFromScreen(MenuScene);
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed)
        {
            OnButtonClick("BackBtn");
        }
    }
}
