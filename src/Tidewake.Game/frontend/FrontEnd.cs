using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend;

/// <summary>What the front-end screens share: popups shown through their first child, the black fade overlay, and the end screens' way out.</summary>
internal static class FrontEnd
{
    /// <summary>A popup's content, which is its first child: null when the scene has no active object of that name or it has no child.</summary>
    public static GameObject? PopupContent(Engine engine, string popup) =>
        engine.Find(popup) is { Transform.ChildCount: > 0 } found ? found.Transform.GetChild(0).GameObject : null;

    /// <summary>Sets a fade overlay's image to black at <paramref name="alpha"/>; with <paramref name="hideAtZero"/> the overlay is hidden at exactly 0 and shown otherwise.</summary>
    public static void Fade(GameObject? overlay, float alpha, bool hideAtZero)
    {
        if (overlay is null)
        {
            return;
        }
        if (overlay.GetComponent<Image>() is { } image)
        {
            image.Color = new Color(0f, 0f, 0f, alpha);
        }
        if (hideAtZero)
        {
            overlay.SetActive(alpha != 0f);
        }
    }

    /// <summary>
    /// An end screen's way out: asks for an interstitial and loads <paramref name="scene"/> at the end of this
    /// frame. A scene the build lacks is logged once with its name and nothing happens, so the player stays on
    /// the screen with its other buttons working. True when the load was asked for.
    /// </summary>
    public static bool LeaveFor(Engine engine, string scene, string placement)
    {
        if (!engine.Scenes.Contains(scene))
        {
            engine.Log.Once($"endscreen:noscene:{scene}", LogLevel.Error,
                $"There is no scene '{scene}' to go to; the player stays on this screen in '{engine.Scenes.Active.Name}'.");
            return false;
        }
        engine.Advertising.ShowInterstitial(placement);
        engine.Scenes.Load(scene);
        return true;
    }
}
