namespace Tidewake.Game.Shell;

/// <summary>The sound cues screens ask the sound manager for; values are fixed because content stores them as numbers.</summary>
public enum Sounds
{
    BG = 0,
    BUTTON = 1,
    BUY = 2,
    NEC = 3,
    POPUP = 4,
    DASH = 5,
    HORN = 6,
    LCSOUND = 7,
    LFSOUND = 8,
    TRANSITION = 9,
    WHEELROTATE = 10,
    CLAP = 11,
    CHUNG = 12,
    INGAMEBG = 13,
    INGAMEPOPUP = 14,
    BOYSCREAM = 15,
    GIRLSCREAM = 16,
    BOXFALL = 17,
    Notification = 18,
    BUGAL = 19,
    FIREWORK = 20,
    GEARSHIFT = 21,
    COLLECTIBLE = 22,
    SEASOUNDEFFECT = 23,
    BEEPSOUND = 24,
}
