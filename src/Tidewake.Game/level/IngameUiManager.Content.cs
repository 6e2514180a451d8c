using System.Globalization;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Level;

/// <summary>The content checks: what the level must hold for the HUD, said once at load when missing.</summary>
public sealed partial class IngameUiManager
{
    static readonly string[] RequiredObjects = { DamagePanelName, PlayerPosName, ParkingName, ArrowName, PausePanelName };

    /// <summary>Says once, at load, which of the objects, fields and ship templates the HUD needs the level lacks.</summary>
    void ReportMissingContent()
    {
        var scene = Engine.Scenes.Active.Name;
        foreach (var name in RequiredObjects)
        {
            if (Engine.FindIncludingInactive(name) is null)
            {
                Engine.Log.Once($"hud:object:{scene}:{name}", LogLevel.Error, $"IngameUiManager: scene '{scene}' has no object named '{name}'.");
            }
        }
        ReportUnset(scene, fuelBar, nameof(fuelBar));
        ReportUnset(scene, damageBar, nameof(damageBar));
        ReportUnset(scene, DamageIcon, nameof(DamageIcon));
        ReportUnset(scene, levelCompleteScreen, nameof(levelCompleteScreen));
        ReportUnset(scene, levelFailedScreen, nameof(levelFailedScreen));
        ReportUnset(scene, blackBG?.GetComponent<Image>(), nameof(blackBG));
        for (int ship = 1; ship <= ShipCount; ship++)
        {
            HasShipTemplate(ShipTemplate(ship));
        }
    }

    static string ShipTemplate(int ship) => ShipTemplatePrefix + ship.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the ship template can be made; when not, says so once.</summary>
    bool HasShipTemplate(string template)
    {
        if (Engine.Scenes.Source.ReadTemplate(template, out var error) is not null)
        {
            return true;
        }
        Engine.Log.Once($"hud:ship:{template}", LogLevel.Error, $"IngameUiManager: the ship template '{template}' cannot be made: {error}");
        return false;
    }

    void ReportUnset(string scene, object? value, string field)
    {
        if (value is null)
        {
            Engine.Log.Once($"hud:field:{scene}:{field}", LogLevel.Error, $"IngameUiManager in scene '{scene}' has no {field}; that part of the HUD does nothing.");
        }
    }
}
