using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

/// <summary>
/// The game's own "ShipSelection", booted as every host boots it (so a rewarded video is the harbour
/// bulletin card), on a store the test may fill first, stepped in 1/40 s frames.
/// </summary>
public sealed class ShipSelectionScreen : TestGame
{
    public ShipSelectionScreen(Action<MemoryPreferences>? store = null)
        : base(Boot(store))
    {
        Step();
    }

    public MemoryPreferences Preferences => (MemoryPreferences)Engine.Preferences;

    public UpgradeScript Screen => Engine.FindFirst<UpgradeScript>()!;

    public int Coins => Preferences.GetInt("TotalCoins");

    public bool Owned(int ship) => Preferences.GetInt("TruckId" + ship) == 0;

    static Engine Boot(Action<MemoryPreferences>? store)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GameEnums.Music, 1);
        store?.Invoke(preferences);
        var boot = new GameBoot(new EngineOptions { Scenes = Content(typeof(UpgradeScript).Assembly), Preferences = preferences, ThrowOnCallbackError = true });
        Assert.True(boot.Start(out var error), error);
        Assert.True(boot.LoadScene("ShipSelection", out error), error);
        return boot.Engine;
    }

    /// <summary>Presses the active button of that name as a click would; fails the test when there is none to press.</summary>
    public void Press(string button)
    {
        var found = Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == button && b.IsActiveAndEnabled);
        Assert.True(found?.Press() ?? false, $"no active button '{button}' to press");
        Step();
    }

    /// <summary>Shows ship <paramref name="ship"/> with the right arrow, from the ship the screen opened on.</summary>
    public void ShowShip(int ship)
    {
        while (Screen.truckIndex < ship)
        {
            Press("rightArrow");
        }
    }

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public RecordedAdvertising Advertising => (RecordedAdvertising)Engine.Advertising;
}
