/*
 * Checks the player's settings in memory: stepping a value, the event raised on a change, and the
 * text shown for a value. Settings are reached by key as whole numbers or through typed
 * properties, and both lead to the same stored values.
 */
using Tidewake.Platform.Input;
using Tidewake.Platform.Settings;

namespace Tidewake.Platform.Tests.Settings;

public sealed class PlayerSettingsTests
{
    // One press of an arrow: a range moves by its step within its ends, a toggle flips, a choice walks its list.
    [Theory]
    [InlineData(PlayerSettings.MasterVolumeKey, 100, 1, 100)]
    [InlineData(PlayerSettings.MasterVolumeKey, 100, -1, 90)]
    [InlineData(PlayerSettings.MasterVolumeKey, 5, -1, 0)]
    [InlineData(PlayerSettings.VerticalSyncKey, 1, 1, 0)]
    [InlineData(PlayerSettings.VerticalSyncKey, 0, -1, 1)]
    [InlineData(PlayerSettings.FrameRateKey, 0, 1, 30)]
    [InlineData(PlayerSettings.FrameRateKey, 60, 1, 120)]
    [InlineData(PlayerSettings.FrameRateKey, 144, 1, 144)]
    [InlineData(PlayerSettings.FrameRateKey, 0, -1, 0)]
    public void Step_MovesOnePlace(string key, int start, int direction, int expected)
    {
        var settings = new PlayerSettings();
        settings.Set(key, start);

        // A toggle flips whichever way the arrow points, while a range or list stops at its ends
        // without wrapping: volume 5 less a step of 10 gives 0, and frame rate 144 stays 144.
        settings.Step(key, direction);

        Assert.Equal(expected, settings.Get(key));
    }

    [Fact]
    public void Changed_NamesTheSetting_OnlyWhenItsValueChanges()
    {
        var settings = new PlayerSettings();
        var changed = new List<string>();
        settings.Changed += changed.Add;

        settings.ShowFrameRate = true;
        settings.ShowFrameRate = true;
        // 250 is brought down to 100, which is already the value, so neither this line nor the
        // next raises the event.
        settings.MasterVolume = 250;
        settings.MasterVolume = 100;
        // The bindings are still at their defaults, so resetting them changes nothing and stays
        // silent.
        settings.Bindings.ResetAll();
        settings.Bindings.Rebind(ActionBindings.Horn, InputControl.Parse("J", out _)!.Value);

        Assert.Equal($"{PlayerSettings.ShowFrameRateKey} {PlayerSettings.BindingsKey}", string.Join(' ', changed));
    }

    [Theory]
    [InlineData(PlayerSettings.FrameRateKey, 0, "MATCH DISPLAY")]
    [InlineData(PlayerSettings.FrameRateKey, 40, "40 (SAVER)")]
    [InlineData(PlayerSettings.DisplayModeKey, 1, "FULL SCREEN")]
    [InlineData(PlayerSettings.CameraSwayKey, 0, "OFF")]
    [InlineData(PlayerSettings.TextSizeKey, 120, "120")]
    public void Label_ReadsAsOnScreen(string key, int value, string label)
    {
        var settings = new PlayerSettings();
        settings.Set(key, value);

        Assert.Equal(label, settings.Label(key));
    }
}
