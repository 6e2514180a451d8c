using Tidewake.Game.Shell;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Frontend;

/// <summary>The level-selection screen; it owns the number of the level being played.</summary>
public sealed class LevelSelectionScript : Behaviour
{
    /// <summary>The chosen level, counted from 1; 0 until a level is chosen. It travels to "Loading" and into the level, in the state of the game made last on this thread.</summary>
    public static int levelIndexNo
    {
        get => GameState.OfThisThread.LevelIndexNo;
        set => GameState.OfThisThread.LevelIndexNo = value;
    }
}
