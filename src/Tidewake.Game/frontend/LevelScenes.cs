using System.Globalization;

namespace Tidewake.Game.Frontend;

/// <summary>How level numbers name their scenes: "Level" and the number in decimal, without leading zeros.</summary>
public static class LevelScenes
{
    /// <summary>The scene of level <paramref name="levelNumber"/>, e.g. "Level3".</summary>
    public static string Name(int levelNumber) => Prefix + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number a scene name stands for ("Level3" gives 3); false for any other scene.</summary>
    public static bool TryNumber(string sceneName, out int levelNumber)
    {
        levelNumber = 0;
        return sceneName.StartsWith(Prefix, StringComparison.Ordinal)
            && sceneName.Length > Prefix.Length
            && sceneName[Prefix.Length] != '0'
            && int.TryParse(sceneName.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out levelNumber);
    }

    const string Prefix = "Level";
}
