using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

// The game's design names this behaviour in lower case, and scene files refer to it by that name.
#pragma warning disable CS8981
/// <summary>Switches an obstacle on at once and again every 3 seconds; whatever switches it off, it comes back.</summary>
public sealed class flashobstacle : Behaviour
#pragma warning restore CS8981
{
    public const float Interval = 3f;

    public GameObject? child;

    protected override void OnStart() => CallRepeating(nameof(Active), 0f, Interval);

    public void Active() => PropLinks.Require(this, child, nameof(child))?.SetActive(true);

    public void Deactive() => PropLinks.Require(this, child, nameof(child))?.SetActive(false);
}
