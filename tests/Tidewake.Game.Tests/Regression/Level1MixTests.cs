using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Game.Tests.Regression;

/// <summary>The balance of Level1's loops, from the game's own content with sound on.</summary>
public sealed class Level1MixTests
{
    const float Frame = 0.025f;

    // The music used to sit far under three engines that all sounded as loud as the player's own.
    [Fact]
    public void Music_IsHeardUnderTheSeaAndTheEngine_AndOtherBoatsStayUnderTheShip()
    {
        var engine = StartLevel1(throttle: 0f, seconds: 1f);
        var sound = engine.FindFirst<SoundManager>()!;
        var ship = PlayerBoat();
        var others = engine.FindAll<ThrottledBoat>().Where(boat => boat != ship).ToList();

        double music = Level(sound.BgSound!);
        double sea = Level(sound.SeaSound!);
        double shipEngine = Level(ship.m_boatAudioSource!);

        Assert.InRange(shipEngine - music, 6, 10);
        Assert.InRange(sea, music, shipEngine);
        Assert.NotEmpty(others);
        Assert.All(others, boat => Assert.True(Level(boat.m_boatAudioSource!) <= shipEngine - 8, $"{boat.GameObject.Name}'s engine is too loud."));
    }

    // The sea used to be laid out at 0.6 and given back 1 after a pause, so it grew louder with every pause.
    [Fact]
    public void Sea_SoundsTheSame_AfterAPause()
    {
        var engine = StartLevel1(throttle: 0f, seconds: 1f);
        var sea = engine.FindFirst<SoundManager>()!.SeaSound!;
        var hud = IngameUiManager.instance!;
        float before = sea.Volume;

        hud.OnPause();
        hud.OnButtonClick("pNEXT");

        Assert.Equal(before, sea.Volume);
    }

    // Copies of one engine loop at one pitch add up in step, louder than apart; when the throttle moved their
    // pitches apart the whole mix fell by 2 dB. Every boat revs in a range of its own, so they never meet.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void EngineLoops_NeverShareAPitch(float throttle)
    {
        var engine = StartLevel1(throttle, seconds: 12f);

        var pitches = engine.FindAll<ThrottledBoat>()
            .Where(boat => boat.m_boatAudioSource is { IsPlaying: true })
            .Select(boat => boat.m_boatAudioSource!.Pitch)
            .Order()
            .ToList();

        Assert.True(pitches.Count >= 2);
        Assert.All(pitches.Zip(pitches.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.05f, $"Two engines at pitch {pair.First:F3} and {pair.Second:F3}."));
    }

    static Engine StartLevel1(float throttle, float seconds)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GameEnums.Music, 1);
        preferences.SetInt(GameEnums.FirstRun, 1);
        var boot = new GameBoot(new EngineOptions
        {
            Scenes = ContentLibrary.FindDefault(typeof(GameManager).Assembly),
            Preferences = preferences,
            ThrowOnCallbackError = true,
        });
        Assert.True(boot.Start(out var error), error);
        Assert.True(boot.LoadScene("Level1", out error), error);
        var engine = boot.Engine;
        engine.Input.SetAxis(InputState.Throttle, throttle);
        for (int frame = 0; frame < seconds / Frame; frame++)
        {
            engine.Step(Frame);
        }
        return engine;
    }

    static BoatController PlayerBoat() => IngameUiManager.instance!.playerObj!.GetComponent<BoatController>()!;

    /// <summary>What a looping source puts into the mix, in decibels: its clip's RMS at the source's volume.</summary>
    static double Level(AudioSource source)
    {
        var clip = source.Engine.Audio.Clips.Find(source.Clip)!;
        var samples = clip.Samples.ToArray();
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;
        return 20 * Math.Log10(rms * source.Volume);
    }
}
