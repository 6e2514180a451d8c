using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Level;

/// <summary>The black overlay: the fade in at the start of the level and the blink of the eyes.</summary>
public sealed partial class IngameUiManager
{
    static readonly TweenArgs Fade = new() { Duration = 2f, Delay = 1f, Ease = EaseType.EaseOutQuad };

    /// <summary>Darkens the picture to black and clears it again: 1 s clear, 2 s darkening, 1 s black, 2 s clearing.</summary>
    public void screenEyesBlinkEffect() => Engine.Tweens.ValueTo(GameObject, 0f, 1f, nameof(fadeIn), Fade);

    /// <summary>The overlay's opacity on the way to black; once fully black, the way back starts.</summary>
    public void fadeIn(float newvalue)
    {
        SetOverlay(newvalue);
        if (newvalue >= 1f)
        {
            Engine.Tweens.ValueTo(GameObject, 1f, 0f, nameof(fadeOut), Fade);
        }
    }

    /// <summary>The overlay's opacity on the way back to a clear picture.</summary>
    public void fadeOut(float newvalue) => SetOverlay(newvalue);

    void FadeInFromBlack()
    {
        // Opaque from the first frame, whatever the layout says, so the fade starts from black.
        fadeOut(1f);
        Engine.Tweens.ValueTo(GameObject, 1f, 0f, nameof(fadeOut), Fade);
    }

    void SetOverlay(float opacity)
    {
        var image = blackBG?.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = new Color(0f, 0f, 0f, opacity);
        }
    }
}
