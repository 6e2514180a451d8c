using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Ends a level's intro: starts the HUD's eye-blink and, at the moment the blink is fully black, hands the
/// picture from the intro camera to the game camera, so the cut never shows.
/// </summary>
public sealed class IntroCameraScript : Behaviour
{
    /// <summary>Only an intro camera of this name hands over; any other simply switches itself off.</summary>
    public const string IntroCamName = "IntroCam";

    /// <summary>Game seconds from the start of the blink to full black.</summary>
    public const float SecondsToBlack = 3f;

    /// <summary>Entry 0 the intro camera to switch off, entry 1 the camera to switch on.</summary>
    public GameObject?[] camObj = new GameObject?[2];

    /// <summary>Called when the intro camera's flight ends: the blink, then the hand-over.</summary>
    public void showEyesBlink()
    {
        if (Engine.Owned(IngameUiManager.instance) is { } hud)
        {
            hud.screenEyesBlinkEffect();
        }
        Run(switchCam());
    }

    /// <summary>The hand-over, once the blink has reached black.</summary>
    public IEnumerator<Wait> switchCam()
    {
        yield return Wait.Seconds(SecondsToBlack);
        if (GameObject.Name == IntroCamName)
        {
            Entry(0)?.SetActive(false);
            Entry(1)?.SetActive(true);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    GameObject? Entry(int index) => (uint)index < (uint)camObj.Length && camObj[index] is { IsAlive: true } found ? found : null;
}
