using Tidewake.Game.Shell;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Level;

/// <summary>
/// The HUD's pause button and the back key's way into the pause popup: "pause" quiets the sea and opens
/// the popup, which lets the game run on while it springs open and then freezes it; "resume" springs it
/// shut again. The popup is the first child of the pause panel this sits on.
/// </summary>
public sealed class HudPauseControl : Behaviour
{
    /// <summary>The pause popup: the first child of the pause panel.</summary>
    public GameObject? popup;

    /// <summary>The buttons' entry point, by the name of the action.</summary>
    public void OnButtonClick(string _str)
    {
        if (popup is null || !popup.IsAlive)
        {
            return;
        }
        switch (_str)
        {
            case "pause" when !popup.ActiveSelf:
                // Not the HUD's slow-down to 1 %: under it the popup would take over two minutes to spring open.
                if (Engine.Owned(SoundManager.instance) is { } sound)
                {
                    sound.PlayOneShot(Sounds.BUTTON);
                    if (sound.SeaSound is { } sea)
                    {
                        sea.Volume = 0f;
                    }
                }
                popup.SetActive(true);
                break;
            case "resume":
                popup.GetComponent<Pause>()?.Resume();
                break;
        }
    }
}
