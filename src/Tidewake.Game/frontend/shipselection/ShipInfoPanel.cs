using System.Globalization;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.ShipSelection;

/// <summary>
/// The information panel of one ship on the selection screen: its name, one line about it, and bars for
/// speed, agility and hull drawn from the tuning of the very ship on its berth, so the panel cannot promise
/// what the ship will not do. Each bar is its figure against the panel's full-scale value.
/// </summary>
public sealed class ShipInfoPanel : Behaviour
{
    /// <summary>The ship model on the berth: an instance of the template the levels spawn.</summary>
    public GameObject? ship;

    public string shipName = string.Empty;

    /// <summary>The one line shown under the name.</summary>
    public string about = string.Empty;

    /// <summary>A line the harbour bulletin may show while this ship is on show.</summary>
    public string bulletin = string.Empty;

    public Text? nameText;
    public Text? aboutText;
    public Image? speedBar;
    public Image? agilityBar;
    public Image? hullBar;
    public Text? speedText;
    public Text? agilityText;
    public Text? hullText;

    /// <summary>Top speed, metres a second, that fills the speed bar.</summary>
    public float fullSpeed = 18f;

    /// <summary>Turn on the spot, degrees a second, that fills the agility bar.</summary>
    public float fullAgility = 80f;

    /// <summary>Hull mass that fills the hull bar.</summary>
    public float fullHull = 10f;

    /// <summary>The figures the bars show; null until the panel has found its ship.</summary>
    public ShipHandling? Handling { get; private set; }

    protected override void OnCreate() => Refresh();

    /// <summary>Writes the name and line and measures the ship again; without a ship the bars stay empty and the log says so.</summary>
    public void Refresh()
    {
        if (nameText is not null)
        {
            nameText.Value = shipName;
        }
        if (aboutText is not null)
        {
            aboutText.Value = about;
        }
        Handling = ship is null ? null : ShipHandling.Of(ship);
        if (Handling is not { } handling)
        {
            Engine.Log.Once($"shipinfo:{GameObject.Name}", Platform.Services.LogLevel.Error,
                $"{this}: no ship with a controller and a body to measure; its bars stay empty.");
            SetBar(speedBar, 0f);
            SetBar(agilityBar, 0f);
            SetBar(hullBar, 0f);
            return;
        }
        SetBar(speedBar, handling.TopSpeed / fullSpeed);
        SetBar(agilityBar, handling.SpinRate / fullAgility);
        SetBar(hullBar, handling.Mass / fullHull);
        SetText(speedText, "{0:0.0} m/s", handling.TopSpeed);
        SetText(agilityText, "{0:0} °/s", handling.SpinRate);
        SetText(hullText, "{0:0.#} t", handling.Mass);
    }

    static void SetBar(Image? bar, float share)
    {
        if (bar is not null)
        {
            bar.FillAmount = Math.Clamp(share, 0f, 1f);
        }
    }

    static void SetText(Text? text, string format, float value)
    {
        if (text is not null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, format, value);
        }
    }
}
