using System.Globalization;

namespace Tidewake.Game.Frontend;

/// <summary>How level numbers name their scenes: "Level" and the number in decimal, without leading zeros.</summary>
public static class LevelScenes
{
    /// <summary>The scene of level <paramref name="levelNumber"/>, e.g. "Level3".</summary>
    public static string Name(int levelNumber) => "Level" + levelNumber.ToString(CultureInfo.InvariantCulture);
}
