using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.Bulletin;

/// <summary>
/// The words on the harbour bulletin, the card the desktop shows in place of a rewarded video: one line
/// picked with the game's random numbers from the level tips of the card's content and, on the
/// ship-selection screen, the bulletin line of the ship on show.
/// </summary>
public sealed class HarbourBulletin : Behaviour
{
    public Text? message;

    /// <summary>Tips about the levels; content of the card.</summary>
    public string[] tips = Array.Empty<string>();

    /// <summary>The line on the card.</summary>
    public string Line { get; private set; } = string.Empty;

    protected override void OnCreate()
    {
        var lines = new List<string>(tips.Where(tip => tip.Length > 0));
        if (ShipLine() is { Length: > 0 } ship)
        {
            // The ship on show counts as much as all the tips together: the card is mostly about it.
            lines.AddRange(Enumerable.Repeat(ship, Math.Max(1, lines.Count)));
        }
        Line = lines.Count == 0 ? string.Empty : lines[Engine.Random.Range(0, lines.Count)];
        if (message is not null)
        {
            message.Value = Line;
        }
    }

    string? ShipLine()
    {
        if (Engine.Owned(UpgradeScript.instance) is not { } screen)
        {
            return null;
        }
        var panels = screen.truckInfo;
        return (uint)screen.truckIndex < (uint)panels.Length ? panels[screen.truckIndex]?.GetComponent<ShipInfoPanel>()?.bulletin : null;
    }
}
