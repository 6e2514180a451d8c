using Tidewake.Platform.Core;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Shell;

/// <summary>Two cue requests for content events such as animation events.</summary>
public sealed class PlaySound : Behaviour
{
    /// <summary>Plays the pop-up swish.</summary>
    public void playSwishSound() => Request(Sounds.POPUP);

    /// <summary>Plays the chung.</summary>
    public void playChungSound() => Request(Sounds.CHUNG);

    void Request(Sounds sound)
    {
        if (Engine.Owned(SoundManager.instance) is not { } manager)
        {
            Engine.Log.Once("sound:nomanager", LogLevel.Error, $"{GameObject.Name} asked for {sound}, but no sound manager is registered.");
            return;
        }
        manager.PlayOneShot(sound);
    }
}
