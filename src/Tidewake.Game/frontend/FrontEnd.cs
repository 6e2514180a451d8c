using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend;

/// <summary>What the front-end screens share: popups shown through their first child, and the black fade overlay.</summary>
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
}
