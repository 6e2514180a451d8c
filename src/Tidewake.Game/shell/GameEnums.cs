/*
 * Holds only compile-time strings, each spelled like its constant; changing a value makes callers
 * look under another key, so what was stored under the old one isn't found.
 */
namespace Tidewake.Game.Shell;

/// <summary>Names of preference keys that several screens share.</summary>
public static class GameEnums
{
    public const string Control = "Control";
    public const string Music = "Music";
    public const string BGMusic = "BGMusic";
    public const string FirstRun = "FirstRun";
    public const string TotalLevelUnlocked = "TotalLevelUnlocked";
    public const string LevelSelected = "LevelSelected";
    /// <summary>
    /// These five keys differ only in their digit, 1 to 5, so a wrong digit still compiles.
    /// </summary>
    public const string Train1_video_count = "Train1_video_count";
    public const string Train2_video_count = "Train2_video_count";
    public const string Train3_video_count = "Train3_video_count";
    public const string Train4_video_count = "Train4_video_count";
    public const string Train5_video_count = "Train5_video_count";
}
