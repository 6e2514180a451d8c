namespace Tidewake.Game.Level;

/// <summary>Where the pause popup is: closed, springing open (the game still runs), open (frozen), springing shut.</summary>
public enum PauseState
{
    Closed,
    Opening,
    Open,
    Closing,
}
