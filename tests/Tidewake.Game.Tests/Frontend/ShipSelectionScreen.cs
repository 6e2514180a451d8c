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
public sealed class ShipSelectionScreen : IDisposable
{
    public const float Frame = 0.025f;

    static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.FindDefault(typeof(UpgradeScript).Assembly));

    readonly GameBoot _boot;

    public ShipSelectionScreen(Action<MemoryPreferences>? store = null)
    {
        Preferences = new MemoryPreferences();
        Preferences.SetInt(GameEnums.Music, 1);
        store?.Invoke(Preferences);
        _boot = new GameBoot(new EngineOptions { Scenes = Content.Value, Preferences = Preferences, ThrowOnCallbackError = true });
        Assert.True(_boot.Start(out var error), error);
        Assert.True(_boot.LoadScene("ShipSelection", out error), error);
        Step();
    }

    public Engine Engine => _boot.Engine;

    public MemoryPreferences Preferences { get; }

    public UpgradeScript Screen => Engine.FindFirst<UpgradeScript>()!;

    public int Coins => Preferences.GetInt("TotalCoins");

    public bool Owned(int ship) => Preferences.GetInt("TruckId" + ship) == 0;

    public void Dispose() => _boot.Dispose();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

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
