using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Content.Tests;

public sealed class ContentFolderTests
{
    static readonly ContentLibrary Library = ContentLibrary.FindDefault(typeof(GameManager).Assembly);

    static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { Scenes = Library, ThrowOnCallbackError = true });
        Library.ApplyProject(engine);
        return engine;
    }

    [Fact]
    public void EverySceneAndTemplate_LoadsWithoutError()
    {
        var faults = new List<string>();
        foreach (var scene in Library.SceneNames)
        {
            using var engine = NewEngine();
            if (Library.ReadScene(scene, out var error) is null || !engine.Scenes.LoadNow(scene))
            {
                faults.Add(error ?? $"scene {scene} did not load");
                continue;
            }
            engine.Step(0.02f);
        }
        foreach (var template in Library.TemplateNames)
        {
            if (Library.ReadTemplate(template, out var error) is null)
            {
                faults.Add(error!);
                continue;
            }
            NewEngine().Spawn(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.NotEmpty(Library.SceneNames);
    }

    [Fact]
    public void BuildOrder_StartsAtBoot_AndListsEveryScene()
    {
        Assert.Equal("Boot", Library.BuildOrder[0]);
        Assert.Equal(Library.SceneNames.Order(), Library.BuildOrder.Order());
        Assert.Equal(8, NewEngine().Layers.NameToLayer("Radar"));
        Assert.Equal(9, NewEngine().Layers.NameToLayer("Invisible"));
    }

    // Speech n belongs to level n + 1; an empty line would show a blank popup for a whole line's time.
    [Fact]
    public void Boot_HoldsTheGameManager_WithStartAndArrivalSpeechesForSevenLevels()
    {
        using var engine = NewEngine();
        Assert.True(engine.Scenes.LoadNow("Boot"));

        var manager = engine.Find("GameManager")!.GetComponent<GameManager>()!;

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
        using var engine = NewEngine();
        Assert.True(engine.Scenes.LoadNow(GameBoot.BootScene));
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
