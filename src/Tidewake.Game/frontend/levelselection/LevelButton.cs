using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.LevelSelection;

/// <summary>
/// Makes a level's button record its level too: after the button's binding has called the screen's
/// <see cref="LevelSelectionScript.buttoClick"/> with the button's name, this calls
/// <see cref="LevelSelectionScript.ProcessLevel"/> with <see cref="level"/>.
/// </summary>
public sealed class LevelButton : ButtonListener
{
    /// <summary>The level this button opens, 1 to 7.</summary>
    public int level;

    /// <summary>The screen that records the choice.</summary>
    public LevelSelectionScript? screen;

    protected override void OnPressed()
    {
        if (screen is { IsAlive: true })
        {
            screen.ProcessLevel(level);
        }
    }
}
