using System.Numerics;
using Tidewake.Game.Shell;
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
}
