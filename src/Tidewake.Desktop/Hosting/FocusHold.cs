using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// Whether the window holds the game while it is not in front: the player's "pause when away" is on, the
/// window has lost the focus, and the run is one a player watches (a scripted or screenshot run has
/// nobody to give the focus back, so it never holds). While held the host does not step the game, so
/// nothing moves on, a scene change or a speech included, and the sound is held where it is; both go on
/// from where they were when the focus comes back.
/// </summary>
internal sealed class FocusHold
{
    readonly Action<bool> _holdSound;
    readonly Log _log;

    /// <param name="holdSound">Holds (true) or lets go of (false) every voice; called once at each change.</param>
    public FocusHold(Action<bool> holdSound, Log log)
    {
        _holdSound = holdSound;
        _log = log;
    }

    /// <summary>Whether the game is held now.</summary>
    public bool Held { get; private set; }

    /// <summary>Follows this frame's focus; true when the game is not to be stepped.</summary>
    public bool Update(bool focused, bool pauseWhenAway, bool unattended)
    {
        bool hold = pauseWhenAway && !unattended && !focused;
        if (hold != Held)
        {
            Held = hold;
            _holdSound(hold);
            _log.Info(hold ? "The window lost the focus: the game is paused." : "The window has the focus again: the game goes on.");
        }
        return hold;
    }
}
