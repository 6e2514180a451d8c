namespace Tidewake.Game.Frontend.LevelSelection;

/// <summary>One level's briefing on the level-selection screen: the first three lines are shown (the place, the task, the danger).</summary>
[Serializable]
public sealed class Levels
{
    public string[] levelInfoText = Enumerable.Repeat(string.Empty, 10).ToArray();
}
