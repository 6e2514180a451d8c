using System.Numerics;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Content.Tests;

public sealed class ContentFolderTests
{
    static ContentLibrary Library => TestGame.Content(typeof(GameManager).Assembly);

    public static TheoryData<string> BuildOrder => new(Library.BuildOrder);

    public static TheoryData<string> Templates => new(Library.TemplateNames);

    /// <summary>A game on the content's layers and templates, in a scene of its own.</summary>
    static TestGame Bare() => new(new SceneSet(Library).AddScene("Bare", _ => { }), scene: "Bare", project: Library);

    // The player's music and voice volumes reach every scene's music and voices: each sits on its own bus.
    [Theory]
    [MemberData(nameof(BuildOrder))]
    public void MusicAndVoices_AreOnTheirBuses(string scene)
    {
        using var game = TestGame.OnContent(typeof(GameManager).Assembly, scene);

        foreach (var source in game.Engine.FindAll<AudioSource>())
        {
            var expected = source.Clip is SoundBank.MenuMusic or SoundBank.IngameMusic ? AudioBus.Music
                : source.GameObject.Name is "Captain" or "Other" ? AudioBus.Voice
                : AudioBus.Effects;
            Assert.True(expected == source.Bus, $"{source.GameObject.Name} ({source.Clip}) is on {source.Bus}, not {expected}");
            // The captain's subtitles wait while the game is frozen, so his voice must wait with them.
            Assert.True(source.PausesWithGame == (source.GameObject.Name == "Captain"), $"{source.GameObject.Name} pauses with the game: {source.PausesWithGame}");
        }
    }

    [Theory]
    [MemberData(nameof(BuildOrder))]
    public void Scene_LoadsWithoutError_AndRunsAFrame(string scene)
    {
        Assert.True(Library.ReadScene(scene, out var problem) is not null, problem);
        using var game = TestGame.OnContent(typeof(GameManager).Assembly, scene);

        game.StepFrames(1, 0.02f);

        Assert.Equal(scene, game.Engine.Scenes.Active.Name);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_ReadsWithoutError_AndSpawns(string template)
    {
        Assert.True(Library.ReadTemplate(template, out var problem) is not null, problem);
        using var game = Bare();

        Assert.NotNull(game.Engine.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void BuildOrder_StartsAtBoot_AndListsEveryScene()
    {
        Assert.Equal("Boot", Library.BuildOrder[0]);
        Assert.Equal(Library.SceneNames.Order(), Library.BuildOrder.Order());
        using var game = Bare();
        Assert.Equal(8, game.Engine.Layers.NameToLayer("Radar"));
        Assert.Equal(9, game.Engine.Layers.NameToLayer("Invisible"));
    }

    // Speech n belongs to level n + 1; an empty line would show a blank popup for a whole line's time.
    [Fact]
    public void Boot_HoldsTheGameManager_WithStartAndArrivalSpeechesForSevenLevels()
    {
        using var game = TestGame.OnContent(typeof(GameManager).Assembly, "Boot");

        var manager = game.Engine.Find("GameManager")!.GetComponent<GameManager>()!;

        Assert.Equal(7, manager.captainVoiceText.Length);
        Assert.All(manager.captainVoiceText, speech =>
        {
            Assert.InRange(speech.captainsVoiceText.Length, 2, 5);
            Assert.InRange(speech.captainsArrivalVoiceText.Length, 1, 5);
            Assert.All(speech.captainsVoiceText.Concat(speech.captainsArrivalVoiceText), line => Assert.False(string.IsNullOrWhiteSpace(line)));
        });
        Assert.Equal(100000, manager.totalCoinsNumber);
    }

    // Each level's voice clips are rendered from its speech texts: one slot per line, so a clip that was not
    // made again after its lines changed shows in its length. Level1 names every level's clips.
    [Fact]
    public void VoiceClips_ExistForEveryLevel_AndLastAsLongAsTheirLines()
    {
        using var game = TestGame.OnContent(typeof(GameManager).Assembly, GameBoot.BootScene);
        var engine = game.Engine;
        engine.Step(0f);
        var speeches = engine.FindFirst<GameManager>()!.captainVoiceText;
        Assert.True(engine.Scenes.LoadNow("Level1"));
        var sound = engine.FindFirst<SoundManager>()!;
        Assert.Equal(Game.Frontend.LevelSelection.LevelSelectionScript.LevelCount, speeches.Length);
        var faults = new List<string>();
        for (int speech = 0; speech < speeches.Length; speech++)
        {
            Check(sound.captainsVoiceClips, speeches[speech].captainsVoiceText, Game.Level.IngameUiManager.StartLineSeconds);
            Check(sound.captainsArrivalVoiceClips, speeches[speech].captainsArrivalVoiceText, Game.Level.IngameUiManager.ArrivalLineSeconds);

            void Check(string[] clips, string[] lines, float pace)
            {
                var clip = speech < clips.Length ? Library.ReadSound(clips[speech], out var problem) : null;
                if (clip is null)
                {
                    faults.Add($"speech {speech}: no voice clip");
                    return;
                }
                int count = lines.Count(line => line.Length > 0);
                if (clip.Length < (count - 1) * pace + 1f || clip.Length > count * pace + 0.5f)
                {
                    faults.Add($"{clip}: {count} lines at {pace} s; make the voices again (tools/voice/make-voices.py)");
                }
            }
        }
        Assert.Empty(faults);
    }
}
