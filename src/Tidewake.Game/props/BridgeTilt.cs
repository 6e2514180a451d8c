namespace Tidewake.Game.Props;

/// <summary>The flag every bridge tilts by, one per game (<see cref="BridgeAnimation.is_animating"/>); it lives as long as the game, across scenes.</summary>
public sealed class BridgeTilt
{
    public bool IsAnimating;
}
