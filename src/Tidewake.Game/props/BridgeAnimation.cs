using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>A bridge that tilts about its own x axis while the shared flag <see cref="is_animating"/> is set.</summary>
public sealed class BridgeAnimation : Behaviour
{
    /// <summary>Tilt rate in degrees per second.</summary>
    public int rotation_factor = 10;

    /// <summary>Tilt with a positive turn about x (bow down, in this game's axes) instead of a negative one.</summary>
    public bool is_negative;

    /// <summary>
    /// While set, every bridge tilts. One flag for the whole game, kept across scene changes: it lives in the
    /// state of the game made last on this thread. Set by the trigger "StartAnimation", cleared 5 s later.
    /// </summary>
    public static bool is_animating
    {
        get => Flag().IsAnimating;
        set => Flag().IsAnimating = value;
    }

    /// <summary>Sets the shared flag, so every bridge starts to tilt.</summary>
    public void StartAnimation() => Engine.State<BridgeTilt>().IsAnimating = true;

    protected override void OnFrame()
    {
        if (!Engine.State<BridgeTilt>().IsAnimating)
        {
            return;
        }
        float turn = Engine.Time.DeltaTime * rotation_factor;
        Transform.Rotate(new System.Numerics.Vector3(is_negative ? turn : -turn, 0f, 0f));
    }

    static BridgeTilt Flag() =>
        Engine.LatestOnThisThread?.State<BridgeTilt>()
        ?? throw new InvalidOperationException("No game has been made on this thread, so there is no bridge flag to read or write.");
}
