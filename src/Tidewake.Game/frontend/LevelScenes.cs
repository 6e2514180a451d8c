using System.Globalization;

namespace Tidewake.Game.Frontend;

/// <summary>How level numbers name their scenes: "Level" and the number in decimal, without leading zeros.</summary>
public static class LevelScenes
{
    /// <summary>The scene of level <paramref name="levelNumber"/>, e.g. "Level3".</summary>
    public static string Name(int levelNumber) => "Level" + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number a scene name stands for ("Level3" is 3), or null when it names no level.</summary>
    public static int? Number(string sceneName)
    {
        const string prefix = "Level";
        if (!sceneName.StartsWith(prefix, StringComparison.Ordinal) || sceneName.Length == prefix.Length || sceneName[prefix.Length] == '0')
        {
            return null;
        }
        return int.TryParse(sceneName.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : null;
    }
}
