using System.Globalization;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.ShipSelection;

/// <summary>
/// Tells how many harbour bulletins the locked ship on show still wants, so a player who watches one sees
/// it count. It reads the store each frame and writes its text only when the count or the ship changes.
/// </summary>
public sealed class BulletinsLeft : Behaviour
{
    /// <summary>The line shown; {0} is the number of bulletins still to watch.</summary>
    public string format = "Buy with coins, or read {0} more harbour bulletins to earn the ship.";

    /// <summary>The line shown when one bulletin is left.</summary>
    public string oneLeft = "Buy with coins, or read one more harbour bulletin to earn the ship.";

    public Text? label;

    int _shownShip = -1;
    int _shownCount = -1;

    protected override void OnFrame()
    {
        if (label is null || Engine.Owned(UpgradeScript.instance) is not { } screen || (uint)screen.truckIndex >= UpgradeScript.ShipCount)
        {
            return;
        }
        int ship = screen.truckIndex;
        int count = Engine.Preferences.GetInt(UpgradeScript.VideoCountKey(ship));
        if (ship == _shownShip && count == _shownCount)
        {
            return;
        }
        _shownShip = ship;
        _shownCount = count;
        label.Value = count == 1 ? oneLeft : string.Format(CultureInfo.InvariantCulture, format, count);
    }
}
