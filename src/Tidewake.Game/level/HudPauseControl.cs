using Tidewake.Platform.Core;

namespace Tidewake.Game.Level;

/// <summary>
/// The HUD's pause button and the popup's resume button: "pause" slows the game through the HUD and
/// opens the popup; "resume" resumes as the back key does and closes it.
/// </summary>
public sealed class HudPauseControl : Behaviour
{
    /// <summary>The pause popup: the first child of the pause panel.</summary>
    public GameObject? popup;

    /// <summary>The buttons' entry point, by the name of the action.</summary>
    public void OnButtonClick(string _str)
    {
        if (Engine.Owned(IngameUiManager.instance) is not { } hud || popup is null)
        {
            return;
        }
        switch (_str)
        {
            case "pause" when !popup.ActiveSelf:
                hud.OnPause();
                popup.SetActive(true);
                break;
            case "resume":
                hud.OnButtonClick("pNEXT");
                popup.SetActive(false);
                break;
        }
    }
}
