using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Tests.Cameras;

/// <summary>Fingers on the screen, reported to a game's input as a touch screen does.</summary>
public static class TouchScreen
{
    /// <summary>Puts fingers 0, 1, ... at these points for the coming frames; none lifts them all.</summary>
    public static void Put(Engine engine, params Vector2[] positions)
    {
        var ids = new int[positions.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = i;
        }
        engine.Input.SetTouchPoints(ids, positions);
    }
}
