using Tidewake.Platform.Core;
using Tidewake.Platform.Settings;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.Settings;

/// <summary>
/// One row of the settings panel: a setting's name, its value, and arrows either side that step it
/// ("Less" and "More"; a click on the value itself steps it on). The change is the player's at once:
/// the sound, the window and the views follow it live, and it is saved with the settings.
/// </summary>
public sealed class SettingRow : Behaviour
{
    /// <summary>The setting's key, as the settings file names it ("masterVolume", "frameRate"...).</summary>
    public string setting = string.Empty;

    /// <summary>Written after a number ("%", "°"); nothing after ON, OFF or a named choice.</summary>
    public string unit = string.Empty;

    /// <summary>The text that shows the value; the child "Value" when not set.</summary>
    public Text? valueText;

    SettingDefinition? _definition;
    string? _shown;

    protected override void OnStart()
    {
        _definition = PlayerSettings.Find(setting);
        if (_definition is null)
        {
            Engine.Log.Warning($"{this} names the setting '{setting}', which does not exist.");
        }
        valueText ??= Transform.Find("Value")?.GameObject.GetComponent<Text>();
        Show();
    }

    protected override void OnFrame() => Show();

    /// <summary>The row's buttons: "Less" steps the setting back, "More" and "Value" step it on.</summary>
    public void OnButtonClick(string name)
    {
        if (_definition is null)
        {
            return;
        }
        switch (name)
        {
            case "Less":
                Engine.Settings.Step(setting, -1);
                break;
            case "More":
            case "Value":
                Engine.Settings.Step(setting, 1);
                break;
            default:
                return;
        }
        Show();
    }

    void Show()
    {
        if (_definition is null || valueText is null)
        {
            return;
        }
        string label = Engine.Settings.Label(setting);
        string text = _definition.Kind == SettingKind.Range ? label + unit : label;
        if (text != _shown)
        {
            valueText.Value = _shown = text;
        }
    }
}
