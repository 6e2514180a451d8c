using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

/// <summary>
/// A front-end screen as the game's content lays it out, booted as the game boots (the game manager first),
/// on a store the test fills. Frames are 1/40 s; the screen has started when the constructor returns.
/// </summary>
public sealed class FrontEndGame : IDisposable
{
    public const float Frame = 0.025f;

    static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.FindDefault(typeof(GameManager).Assembly));

    readonly GameBoot _boot;

    public FrontEndGame(string scene, IPreferences? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        _boot = new GameBoot(new EngineOptions { Scenes = Content.Value, Preferences = Preferences, ThrowOnCallbackError = true });
        Assert.True(_boot.Start(out var error), error);
        Assert.True(_boot.LoadScene(scene, out error), error);
        Step();
    }

    public Engine Engine => _boot.Engine;

    public IPreferences Preferences { get; }

    public RecordingLinkService Links => (RecordingLinkService)Engine.Links;

    public RecordedAdvertising Advertising => (RecordedAdvertising)Engine.Advertising;

    public void Dispose() => _boot.Dispose();

    /// <summary>Runs frames of 1/40 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>Presses the active button of that name as a click would; fails the test when there is none or it refuses.</summary>
    public void Press(string name)
    {
        var button = Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
        Assert.True(button is not null, $"There is no active button '{name}'.");
        Assert.True(button.Press(), $"Button '{name}' refused the press.");
        Step();
    }

    /// <summary>One press of the back key, down for a frame and let go.</summary>
    public void Back()
    {
        Engine.Input.SetKey(InputState.BackKey, true);
        Step();
        Engine.Input.SetKey(InputState.BackKey, false);
        Step();
    }

    /// <summary>Whether the named popup shows its content (its first child).</summary>
    public bool Shows(string popup) => Engine.Find(popup)!.Transform.GetChild(0).GameObject.ActiveSelf;
}
