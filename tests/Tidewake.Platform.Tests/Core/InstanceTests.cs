/*
 * Checks what keeps several games in one process apart: ownership of components, per-game state,
 * clearing of registered fields and the latest engine on a thread. The tests make two games or two
 * components side by side and show that acting on one leaves the other alone.
 */
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Tests.Core;

public sealed class InstanceTests
{
    sealed class Marker : Behaviour
    {
    }

    sealed class Counter
    {
        public int Value;
    }

    /// <summary>
    /// Public because it is a parameter of a public test method, which can't have a less accessible
    /// type in its signature.
    /// </summary>
    public enum Candidate { None, Live, DestroyPending, Destroyed, OtherGame }

    [Theory]
    [InlineData(Candidate.None, false)]
    [InlineData(Candidate.Live, true)]
    [InlineData(Candidate.DestroyPending, false)]
    [InlineData(Candidate.Destroyed, false)]
    [InlineData(Candidate.OtherGame, false)]
    public void Owned_ReturnsOnlyALivePartOfThisGame(Candidate candidate, bool owned)
    {
        var game = TestGame.Empty();
        var other = TestGame.Empty();
        var marker = candidate switch
        {
            Candidate.None => null,
            Candidate.OtherGame => other.Add<Marker>(),
            _ => game.Add<Marker>(),
        };
        // Both cases call Destroy, and the step further down sets them apart: without it the
        // object is still waiting to go, and Owned must already refuse it.
        if (candidate is Candidate.DestroyPending or Candidate.Destroyed)
        {
            game.Engine.Destroy(marker!.GameObject);
        }
        if (candidate is Candidate.Destroyed)
        {
            game.Step(1);
        }

        Assert.Equal(owned ? marker : null, game.Engine.Owned(marker));
    }

    [Fact]
    public void State_IsOnePerGame()
    {
        var first = TestGame.Empty();
        var second = TestGame.Empty();

        first.Engine.State<Counter>().Value = 3;

        // State makes the counter on first request and hands back the same one afterwards, so the
        // 3 is kept here while the second game starts from its own 0.
        Assert.Same(first.Engine.State<Counter>(), first.Engine.State<Counter>());
        Assert.Equal(3, first.Engine.State<Counter>().Value);
        Assert.Equal(0, second.Engine.State<Counter>().Value);
    }

    [Fact]
    public void Unregister_ClearsOnlyTheFieldNamingTheComponent()
    {
        var game = TestGame.Empty();
        var registered = game.Add<Marker>();
        var other = game.Add<Marker>();
        Marker? field = registered;

        // The field holds another component, so it must be left alone; otherwise a component on
        // its way out could wipe the registration of its successor.
        Engine.Unregister(ref field, other);
        Assert.Same(registered, field);

        Engine.Unregister(ref field, registered);
        Assert.Null(field);
    }

    [Fact]
    public void LatestOnThisThread_IsTheGameMadeLastOnTheCallingThread()
    {
        var first = TestGame.Empty();
        var second = TestGame.Empty();
        // Starts out non-null, so the null check below passes only if the thread really ran and
        // read null.
        Engine? seenElsewhere = second.Engine;
        Engine? madeElsewhere = null;

        var thread = new Thread(() =>
        {
            // Read before this thread makes a game of its own, when it must not see those of the
            // main thread.
            seenElsewhere = Engine.LatestOnThisThread;
            madeElsewhere = TestGame.Empty().Engine;
        });
        thread.Start();
        // Waiting for the thread ensures that both captured variables are written before they are
        // checked.
        thread.Join();

        Assert.Null(seenElsewhere);
        Assert.NotNull(madeElsewhere);
        Assert.NotSame(first.Engine, second.Engine);
        // The game made on the other thread is the newest of the three, yet it doesn't displace
        // this thread's latest.
        Assert.Same(second.Engine, Engine.LatestOnThisThread);
    }
}
