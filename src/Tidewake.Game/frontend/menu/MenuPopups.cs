using Tidewake.Platform.Core;

namespace Tidewake.Game.Frontend.Menu;

/// <summary>
/// The back key on the menu, shared by <see cref="MenuUi"/> and <see cref="BackButton"/>: it closes the open
/// popup (settings first, then rate-us, then the exit question), or with none open asks whether to quit.
/// Each popup shows its content through its first child; the popups are looked up by name at every press.
/// </summary>
internal static class MenuPopups
{
    public const string Settings = "SettingPopup";
    public const string RateUs = "RateUsPopup";
    public const string Exit = "ExitPopup";

    /// <summary>Applies one press of the back key.</summary>
    public static void Back(Engine engine)
    {
        foreach (var name in new[] { Settings, RateUs, Exit })
        {
            var content = FrontEnd.PopupContent(engine, name);
            if (content is { ActiveSelf: true })
            {
                content.SetActive(false);
                return;
            }
        }
        FrontEnd.PopupContent(engine, Exit)?.SetActive(true);
    }
}
