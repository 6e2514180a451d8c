/*
 * Checks how the game's static names, such as GameManager.buttonClick, resolve to per-game state.
 * Making an Engine ties them to that game's GameState on the current thread, so a later engine
 * takes them over while the earlier one keeps its values. A thread with no engine gets an
 * exception.
 */
using System.Numerics;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Shell;

public sealed class GameStateTests
{
    static Engine NewGame() => new(new EngineOptions { Scenes = new SceneSet().AddScene("Empty", _ => { }) });

    [Fact]
    public void StaticNames_ReachTheStateOfTheGameMadeLastOnThisThread()
    {
        var first = NewGame();
        GameManager.buttonClick = GameManager.gameSates.ingame;
        JoystickMobile.delta = new Vector2(1f, -0.5f);

        var second = NewGame();

        Assert.Equal(GameManager.gameSates.menu, GameManager.buttonClick);
        Assert.Equal(Vector2.Zero, JoystickMobile.delta);
        Assert.Equal(GameManager.gameSates.ingame, first.State<GameState>().ButtonClick);
        Assert.Equal(new Vector2(1f, -0.5f), first.State<GameState>().JoystickDelta);
        Assert.Same(second.State<GameState>(), GameState.OfThisThread);
    }

    [Fact]
    public void StaticNames_OnAThreadWithoutAGame_SayWhy()
    {
        Exception? fault = null;
        // The exception is caught inside the thread, where it would otherwise end the process, and
        // Join makes sure fault is set before it is read.
        var thread = new Thread(() => fault = Record.Exception(() => JoystickMobile.delta));
        thread.Start();
        thread.Join();

        var refused = Assert.IsType<InvalidOperationException>(fault);
        Assert.Equal("No game has been made on this thread, so it has no game state to read or write.", refused.Message);
    }
}
