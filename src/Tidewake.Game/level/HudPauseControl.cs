using Tidewake.Game.Shell;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Level;

/// <summary>
/// The HUD's pause button and the back key's way into the pause popup: "pause" quiets the sea and opens
/// the popup, which lets the game run on while it springs open and then freezes it. The popup is the
/// first child of the pause panel this sits on, and its own resume button closes it.
/// </summary>
public sealed class HudPauseControl : Behaviour
{
    /// <summary>The pause popup: the first child of the pause panel.</summary>
    public GameObject? popup;

    /// <summary>The pause button's entry point: "pause" opens the popup when it is closed; other names do nothing.</summary>
    public void OnButtonClick(string _str)
    {
        if (_str != "pause" || popup is null || !popup.IsAlive || popup.ActiveSelf)
        {
            return;
        }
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
    }
}
