/*
 * Checks that settings last from one run to the next through a JSON file, and that a missing,
 * partial, odd or damaged file still gives usable settings. A test writes the file or saves
 * through one SettingsFile, then loads through a new one, so what it reads must have come from
 * disk. All of them in a test share one log, which lets the test count the warnings. Load comes
 * before SaveIfChanged, which writes the settings that Load returned.
 */
using System.Text.Json.Nodes;
using Tidewake.Platform.Input;
using Tidewake.Platform.Services;
using Tidewake.Platform.Settings;
using Tidewake.Platform.Tests.Prefs;

namespace Tidewake.Platform.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    readonly StoreFolder _dir = new();
    readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    string FilePath => _dir.PathOf("settings.json");

    /// <summary>
    /// Makes a new object per call, as a restart would. The method's name hides the framework's
    /// File class here, so that one is written out as System.IO.File.
    /// </summary>
    SettingsFile File() => new(FilePath, _log);

    /// <summary>
    /// Joins an action's controls in order, so one string compares both which controls there are
    /// and their order.
    /// </summary>
    static string Controls(PlayerSettings settings, string action) => string.Join(' ', settings.Bindings.ControlsOf(action));

    [Fact]
    public void Settings_SurviveARestart()
    {
        var first = File();
        var settings = first.Load();
        settings.MasterVolume = 40;
        settings.FrameRate = 144;
        settings.DisplayMode = DisplayMode.Borderless;
        settings.PauseOnFocusLoss = false;
        settings.Window = new WindowPlacement(10, 20, 1600, 900);
        settings.Bindings.Rebind(ActionBindings.Horn, InputControl.Parse("J", out _)!.Value);
        first.SaveIfChanged();

        var again = File().Load();

        Assert.Equal(40, again.MasterVolume);
        Assert.Equal(144, again.FrameRate);
        Assert.Equal(DisplayMode.Borderless, again.DisplayMode);
        Assert.False(again.PauseOnFocusLoss);
        Assert.Equal(new WindowPlacement(10, 20, 1600, 900), again.Window);
        // Rebinding a key replaces the keyboard control and leaves the gamepad's in place.
        Assert.Equal("J GamepadX", Controls(again, ActionBindings.Horn));
        Assert.DoesNotContain(_log.Recent, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void MissingFile_GivesTheDefaults_AndIsWrittenOnlyOnceSomethingChanges()
    {
        var file = File();
        var settings = file.Load();
        // Nothing has changed since loading, so the defaults alone must not create a file.
        file.SaveIfChanged();
        Assert.False(System.IO.File.Exists(FilePath));

        settings.ShowFrameRate = true;
        file.SaveIfChanged();

        Assert.True(System.IO.File.Exists(FilePath));
        Assert.Equal(PlayerSettings.MatchDisplay, settings.FrameRate);
        Assert.True(settings.VerticalSync);
    }

    // A value out of range comes within it, one of the wrong kind falls back to its default; one log line each.
    [Theory]
    [InlineData("masterVolume", "140", 100, "outside 0 to 100")]
    [InlineData("masterVolume", "-5", 0, "outside 0 to 100")]
    [InlineData("fieldOfView", "200", 90, "outside 45 to 90")]
    [InlineData("frameRate", "75", 60, "not one of")]
    [InlineData("frameRate", "\"display\"", 0, null)]
    [InlineData("frameRate", "\"fast\"", 0, "not one of display")]
    [InlineData("verticalSync", "\"yes\"", 1, "not true or false")]
    [InlineData("textSize", "true", 100, "not a number")]
    public void OddValues_AreClampedOrDefaulted_WithOneLogLine(string key, string json, int expected, string? logged)
    {
        // The value goes in as raw JSON, so rows that mean a string carry their own quotes.
        System.IO.File.WriteAllText(FilePath, $"{{ \"{key}\": {json} }}");

        var settings = File().Load();

        // Get gives numbers for all kinds of setting: a toggle reads as 1 or 0, and the frame rate
        // that matches the display as 0.
        Assert.Equal(expected, settings.Get(key));
        var warnings = _log.Recent.Where(e => e.Level >= LogLevel.Warning).ToList();
        // No expected text means the value is valid: "display" is the file's word for frame rate 0
        // and must not be warned about.
        if (logged is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(logged, Assert.Single(warnings).Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("{ \"masterVolume\": 50, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFile_IsSetAside_WithOneLogLine_AndTheDefaultsAreUsed(string text)
    {
        System.IO.File.WriteAllText(FilePath, text);

        var file = File();
        var settings = file.Load();

        Assert.Equal(100, settings.MasterVolume);
        // The damaged text is kept unchanged under a new name, so a player can still rescue
        // hand-written settings from it.
        Assert.Equal(text, System.IO.File.ReadAllText(FilePath + ".damaged-1"));
        Assert.Contains("damaged", Assert.Single(_log.Recent, e => e.Level >= LogLevel.Warning).Message, StringComparison.Ordinal);
        settings.MasterVolume = 70;
        file.SaveIfChanged();
        // With the damaged file out of the way, saving must work again and give a file that loads.
        Assert.Equal(70, File().Load().MasterVolume);
    }

    [Fact]
    public void PartialFile_KeepsItsValues_AndDefaultsTheRest()
    {
        System.IO.File.WriteAllText(FilePath, "{ \"musicVolume\": 30, \"bindings\": { \"View\": [\"V\"] } }");

        var settings = File().Load();

        Assert.Equal(30, settings.MusicVolume);
        Assert.Equal(100, settings.EffectsVolume);
        // The file's list replaces the action's default controls and is not added to them.
        Assert.Equal("V", Controls(settings, ActionBindings.View));
        Assert.True(settings.Bindings.IsDefault(ActionBindings.Horn));
        // With no window entry there is no placement at all, not one filled with zeros.
        Assert.Null(settings.Window);
    }

    [Fact]
    public void UnknownKeys_AreKeptThroughASave()
    {
        // Holds a comment, a key the settings don't know and an action the bindings don't know;
        // loading must accept all three.
        System.IO.File.WriteAllText(FilePath, "{ // written by hand\n \"colourScheme\": \"dusk\", \"masterVolume\": 20, \"bindings\": { \"Jump\": [\"Space\"] } }");
        var file = File();
        var settings = file.Load();

        settings.MasterVolume = 90;
        file.SaveIfChanged();

        // Parse rejects comments by default, so this also shows that the save writes plain JSON
        // without the hand-written one.
        var saved = JsonNode.Parse(System.IO.File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("dusk", (string?)saved["colourScheme"]);
        Assert.Equal(90, (int?)saved["masterVolume"]);
        Assert.Equal("Space", (string?)saved["bindings"]!["Jump"]![0]);
        // No temporary file may stay behind beside the settings after a save.
        Assert.False(System.IO.File.Exists(FilePath + ".tmp"));
    }

    // A control that cannot be read is left out with a log line; with none left the action keeps its defaults.
    [Fact]
    public void BadBindings_AreLeftOut_AndAnEmptyActionKeepsItsDefaults()
    {
        System.IO.File.WriteAllText(FilePath, "{ \"bindings\": { \"Horn\": [\"GamepadLeftX\", \"K\"], \"View\": [\"Q+\"], \"Pause\": 3 } }");

        var settings = File().Load();

        // The unreadable control drops out alone, and the good one beside it still replaces the
        // defaults.
        Assert.Equal("K", Controls(settings, ActionBindings.Horn));
        Assert.True(settings.Bindings.IsDefault(ActionBindings.View));
        Assert.True(settings.Bindings.IsDefault(ActionBindings.Pause));
        Assert.Equal(4, _log.Recent.Count(e => e.Level >= LogLevel.Warning));   // Horn 1, View 2, Pause 1
    }

    [Fact]
    public void UnusableWindowPlacement_IsIgnored_WithALogLine()
    {
        System.IO.File.WriteAllText(FilePath, "{ \"window\": { \"x\": 0, \"y\": 0, \"width\": 12, \"height\": 9 } }");

        var settings = File().Load();

        // A 12 by 9 window is too small to use, so the placement is dropped whole and reads as if
        // none had been saved.
        Assert.Null(settings.Window);
        Assert.Single(_log.Recent, e => e.Level >= LogLevel.Warning);
    }
}
