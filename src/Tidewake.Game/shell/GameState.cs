using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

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

    /// <summary>The promoted game's store page (<see cref="Online.ReadXML.downloadNow_gotolink"/>).</summary>
    public string DownloadNowLink = string.Empty;

    /// <summary>The links of promotion buttons 1 to 3 (<see cref="Online.ReadXML.downloadOtherGameImage1_Link"/> and on).</summary>
    public readonly string[] PromotionLinks = [string.Empty, string.Empty, string.Empty];

    /// <summary>The pictures of promotion buttons 1 to 3; an empty slot keeps the laid-out picture (<see cref="Online.ReadXML.imgDownloadOtherGame"/>).</summary>
    public readonly Texture?[] PromotionPictures = new Texture?[3];

    /// <summary>The caption for the ship-selection screen's rate text; null until the feed gives one (<see cref="Online.ReadXML.rateme_text"/>).</summary>
    public string? RateText;

    /// <summary>The rate control's id; "0" makes it pay (<see cref="Online.ReadXML.rateme_id"/>).</summary>
    public string RateId = string.Empty;

    /// <summary>The feed document fetched from its server this start, as text; null when none came (<see cref="Online.ReadXML.xmlDoc"/>).</summary>
    public string? FetchedFeed;

    /// <summary>The feed document in use, fetched or kept from before, as text (<see cref="Online.ReadXML.xmlDoc1"/>).</summary>
    public string? FeedInUse;

    /// <summary>Whether this game has asked for the promotion feed: once per start.</summary>
    public bool FeedRequested;

    /// <summary>The on-screen joystick's last displacement (<see cref="Vessel.JoystickMobile.delta"/>).</summary>
    public Vector2 JoystickDelta;

    /// <summary>The state of the game made last on the calling thread.</summary>
    public static GameState OfThisThread =>
        Engine.LatestOnThisThread?.State<GameState>()
        ?? throw new InvalidOperationException("No game has been made on this thread, so it has no game state to read or write.");
}
