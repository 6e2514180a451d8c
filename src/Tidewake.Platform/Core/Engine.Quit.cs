namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    /// <summary>True once game code has asked to close the application; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the application once the current frame is over; the frame itself runs to its end.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            Log.Info("The game asked to quit.");
        }
        QuitRequested = true;
    }
}
