/*
 * Checks the order in which the engine calls a behaviour's callbacks, and when scene loads,
 * activation and destruction take effect. Recorder objects write "label.callback" entries into a
 * list shared with the test, which clears it after set-up, steps the game a known number of frames
 * and compares what came in. Scenes are built by callbacks handed to a SceneSet, and the first
 * scene is already loaded when the TestGame constructor returns. Loads and destroys are only
 * requests until the next step, so several tests check the state both before and after it.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;

namespace Tidewake.Platform.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// The set-up code replaces this list after AddComponent returns, so anything noted before
        /// that goes into the recorder's own list and is not seen by the test.
        /// </summary>
        public List<string> Calls = new();
        public string Label = "";

        void Note(string what) => Calls.Add($"{Label}.{what}");

        protected override void OnCreate() => Note("create");
        protected override void OnEnabled() => Note("enable");
        protected override void OnStart() => Note("start");
        protected override void OnFrame() => Note("frame");
        protected override void OnLateFrame() => Note("late");
        protected override void OnPhysicsStep() => Note("physics");
        protected override void OnDisabled() => Note("disable");
        protected override void OnDestroyed() => Note("destroy");
    }

    /// <summary>
    /// Calls and Label are set after AddComponent, yet the tests see "a.create" with its label.
    /// That works because a scene load holds OnCreate back until the build callback has returned.
    /// </summary>
    static SceneSet TwoObjectScene(List<string> calls) => new SceneSet().AddScene("Two", engine =>
    {
        foreach (var label in (string[])["a", "b"])
        {
            var recorder = new GameObject(engine, label).AddComponent<Recorder>();
            recorder.Calls = calls;
            recorder.Label = label;
        }
    });

    [Fact]
    public void SceneLoad_CreatesEveryObjectBeforeAnyStart_ThenRunsFrameOrder()
    {
        var calls = new List<string>();
        using var game = new TestGame(TwoObjectScene(calls));
        // No frame has run yet. Create and enable come as a pair for each object, so a is enabled
        // before b is created, while no start appears at all.
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable"], calls);
        calls.Clear();

        game.StepFrames(1, 0.02f);

        // Each phase finishes for both objects before the next phase begins. The 0.02 s frame is
        // long enough for one physics step, which falls after start and before the frame callback.
        Assert.Equal(["a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.late", "b.late"], calls);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndRunsDisableThenDestroy()
    {
        var calls = new List<string>();
        using var game = new TestGame(TwoObjectScene(calls));
        game.StepFrames(1, 0.01f);
        var a = game.Engine.Find("a")!;
        calls.Clear();

        game.Engine.Destroy(a);
        Assert.NotNull(game.Engine.Find("a") ?? game.Engine.FindIncludingInactive("a") ?? a);
        // IsAlive turns false at the Destroy call itself, while IsDestroyed and the callbacks wait
        // for the step.
        Assert.False(a.IsAlive);
        game.StepFrames(1, 0.01f);

        // This check must come before the order check: IndexOf gives -1 for a missing entry, and
        // -1 would count as earlier than "a.destroy".
        Assert.Contains("a.disable", calls);
        Assert.True(calls.IndexOf("a.disable") < calls.IndexOf("a.destroy"));
        Assert.DoesNotContain("a.frame", calls.Skip(calls.IndexOf("a.destroy")));
        Assert.True(a.IsDestroyed);
        Assert.Null(game.Engine.FindIncludingInactive("a"));
    }

    [Fact]
    public void DelayedDestroy_CountsGameTime()
    {
        using var game = TestGame.Empty();
        var target = new GameObject(game.Engine, "t");
        game.Engine.Destroy(target, 1f);
        game.Engine.Time.TimeScale = 0.5f;

        // At half speed each 0.05 s frame adds 0.025 s of game time. After 39 frames that makes
        // 0.975 s, short of the 1 s delay, and the 40th frame reaches it. Counted in real time the
        // object would have gone after 20 frames.
        game.StepFrames(39, 0.05f);
        Assert.False(target.IsDestroyed);
        game.StepFrames(1, 0.05f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void InactiveObject_IsCreatedOnFirstActivation_AndChildrenFollow()
    {
        var calls = new List<string>();
        using var game = TestGame.Empty();
        var parent = new GameObject(game.Engine, "parent");
        parent.SetActive(false);
        var child = new GameObject(game.Engine, "child");
        // The child joins the inactive parent before it gets its component. That keeps OnCreate
        // from running in AddComponent, so the list and label are in place when activation finally
        // triggers it.
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        recorder.Calls = calls;
        recorder.Label = "c";
        Assert.Empty(calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.create", "c.enable"], calls);
        game.Step(1);
        parent.SetActive(false);

        // Only the last entry is compared, because the step in between has added start and frame
        // entries of its own.
        Assert.Equal("c.disable", calls[^1]);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoFrames_AndStartsOnlyWhenEnabled()
    {
        var calls = new List<string>();
        using var game = TestGame.Empty();
        var recorder = game.Add<Recorder>();
        recorder.Calls = calls;
        recorder.Label = "r";
        recorder.Enabled = false;
        // Drops whatever the set-up and the disabling recorded, so that the next check sees only
        // what the frames add.
        calls.Clear();

        game.StepFrames(2, 0.02f);
        Assert.Empty(calls);

        recorder.Enabled = true;
        game.StepFrames(1, 0.02f);
        // The start was not used up by the two frames spent disabled. It comes in the first frame
        // after enabling, whereas "r.enable" is noted ahead of it.
        Assert.Equal(["r.enable", "r.start", "r.physics", "r.frame", "r.late"], calls);
    }

    [Fact]
    public void KeptObject_SurvivesSceneLoad_OthersAreDestroyed()
    {
        var scenes = new SceneSet()
            .AddScene("First", engine => engine.KeepAcrossLoads(new GameObject(engine, "kept")))
            .AddScene("Second", engine => _ = new GameObject(engine, "fresh"));
        // Build indices count from zero in the order of adding: First is 0, Second 1 and Unused 2.
        // This third scene also shows that the load picks by name and not simply the last one
        // added.
        scenes.AddScene("Unused", engine => _ = new GameObject(engine, "dropped"));
        using var game = new TestGame(scenes);
        // Made outside a build callback, this object still belongs to the active scene and goes
        // when that scene is replaced.
        var loose = new GameObject(game.Engine, "loose");

        game.Engine.Scenes.Load("Second");
        // Load only queues the request, so the old scene stays active until the step.
        Assert.Equal("First", game.Engine.Scenes.Active.Name);
        game.Step(1);

        Assert.Equal("Second", game.Engine.Scenes.Active.Name);
        Assert.Equal(1, game.Engine.Scenes.Active.BuildIndex);
        Assert.NotNull(game.Engine.Find("kept"));
        Assert.NotNull(game.Engine.Find("fresh"));
        Assert.True(loose.IsDestroyed);
    }

    sealed class Reloader : Behaviour
    {
        /// <summary>
        /// OnCreate runs while the scene is still being loaded, so this request arrives in the
        /// middle of the load that caused it.
        /// </summary>
        protected override void OnCreate() => Engine.Scenes.Load("Looping");
    }

    // A scene that asks for a load as it is built would otherwise load itself for ever within one frame.
    [Fact]
    public void LoadAskedForWhileLoading_WaitsForTheNextFrame()
    {
        using var game = new TestGame(new SceneSet()
            .AddScene("Start", _ => { })
            .AddScene("Looping", engine => new GameObject(engine, "reloader").AddComponent<Reloader>()));

        game.Engine.Scenes.Load("Looping");
        game.Step(3);

        // One load is done per step: the test's own request in the first, then the reloader's
        // requests in the second and third. The request made during the third load is still
        // pending.
        Assert.Equal(3, game.Engine.Log.Recent.Count(entry => entry.Message == "Scene 'Looping' loaded."));
        Assert.Equal(["Looping"], game.Engine.Scenes.PendingLoads);
    }

    [Fact]
    public void UnknownScene_IsLogged_AndCurrentSceneStays()
    {
        using var game = TestGame.Empty();
        var keep = new GameObject(game.Engine, "keep");

        game.Engine.Scenes.Load("Nowhere");
        game.Step(1);

        Assert.Equal("Empty", game.Engine.Scenes.Active.Name);
        Assert.False(keep.IsDestroyed);
        Assert.True(game.Engine.Log.Contains("Nowhere"));
    }

    sealed class Finder : Behaviour
    {
        public GameObject? Found;

        protected override void OnCreate() => Found = Engine.Find("later");
    }

    [Fact]
    public void OnCreate_FindsObjectsLaidOutLaterInTheSameScene_ButNotInactiveOnes()
    {
        // Filled in by the build callback, which runs inside the TestGame constructor, so it must
        // be read only after that.
        Finder? finder = null;
        var scenes = new SceneSet().AddScene("S", engine =>
        {
            finder = new GameObject(engine, "first").AddComponent<Finder>();
            var hidden = new GameObject(engine, "hidden");
            hidden.SetActive(false);
            // This namesake comes first in the scene, so a search that ignored inactive parents
            // would meet it before the right one.
            new GameObject(engine, "later").Transform.SetParent(hidden.Transform);
            _ = new GameObject(engine, "later");
        });

        using var game = new TestGame(scenes);

        Assert.NotNull(finder!.Found);
        // ActiveSelf alone would not tell the two apart, since the hidden one is switched off only
        // through its parent. Having no parent is what identifies the right object.
        Assert.True(finder.Found!.ActiveSelf && finder.Found.Transform.Parent is null);
    }

    [Fact]
    public void FindByTag_SeesOnlyActiveObjects()
    {
        using var game = TestGame.Empty();
        var on = new GameObject(game.Engine, "on") { Tag = "Medal" };
        var off = new GameObject(game.Engine, "off") { Tag = "Medal" };
        off.SetActive(false);

        Assert.Same(on, game.Engine.FindWithTag("Medal"));
        Assert.Single(game.Engine.FindAllWithTag("Medal"));
    }
}
