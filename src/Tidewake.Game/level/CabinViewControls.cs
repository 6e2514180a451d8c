using Tidewake.Platform.Core;

namespace Tidewake.Game.Level;

/// <summary>
/// Shows the cabin view's own controls (its throttle) only while the HUD is in the cabin view, the
/// camera mode in which the main view's controls are hidden.
/// </summary>
public sealed class CabinViewControls : Behaviour
{
    /// <summary>The camera mode of the cabin view.</summary>
    public const int CabinView = 1;

    /// <summary>The controls shown in the cabin view and hidden in every other.</summary>
    public GameObject? controls;

    protected override void OnLateFrame()
    {
        if (controls is null || Engine.Owned(IngameUiManager.instance) is not { } hud)
        {
            return;
        }
        bool cabin = hud.camCount == CabinView;
        if (controls.ActiveSelf != cabin)
        {
            controls.SetActive(cabin);
        }
    }
}
