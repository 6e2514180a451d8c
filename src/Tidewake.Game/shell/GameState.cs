using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Shell;

/// <summary>
/// The values the game reaches by a static name that are not registrations: one set per game, held by its
/// engine, so a fresh game starts from the defaults and two games never share them. Code with a component
/// at hand uses <c>Engine.State&lt;GameState&gt;()</c>; the static names read the game made last on their thread.
/// </summary>
public sealed class GameState
{
    /// <summary>The screen state a front-end screen last announced (<see cref="GameManager.buttonClick"/>).</summary>
    public GameManager.gameSates ButtonClick;

    /// <summary>The level being played, counted from 1; 0 until one is chosen (<see cref="Frontend.LevelSelectionScript.levelIndexNo"/>).</summary>
    public int LevelIndexNo;

    /// <summary>The link the splash's promotion opens; empty until the feed fills it (<see cref="Online.ReadXML.crossPromoLink"/>).</summary>
    public string CrossPromoLink = string.Empty;

    /// <summary>The on-screen joystick's last displacement (<see cref="Vessel.JoystickMobile.delta"/>).</summary>
    public Vector2 JoystickDelta;

    /// <summary>The state of the game made last on the calling thread.</summary>
    public static GameState OfThisThread =>
        Engine.LatestOnThisThread?.State<GameState>()
        ?? throw new InvalidOperationException("No game has been made on this thread, so it has no game state to read or write.");
}
