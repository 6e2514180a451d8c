using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Level;

/// <summary>The sound cues of a level's objective popup, which its animation starts by name.</summary>
public sealed class TargetScript : Behaviour
{
    /// <summary>Seconds between the popup's arrival and its second cue.</summary>
    public const float CueGap = 4f;

    /// <summary>Timed sequence: the popup's cue, then 4 s later the second.</summary>
    public IEnumerator<Wait> showTarget()
    {
        Play(Sounds.INGAMEPOPUP);
        var rest = showTargetText();
        while (rest.MoveNext())
        {
            yield return rest.Current;
        }
    }

    /// <summary>Timed sequence: the second cue after 4 s.</summary>
    public IEnumerator<Wait> showTargetText()
    {
        yield return Wait.Seconds(CueGap);
        Play(Sounds.POPUP);
    }

    /// <summary>The popup's animation calls it as it goes; there is nothing left to do then.</summary>
    public void disableTargetPopUp()
    {
    }

    void Play(Sounds cue) => Engine.Owned(SoundManager.instance)?.PlayOneShot(cue);
}
