using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Props;

/// <summary>
/// How the props know the player's vessel: by the tag "Frontwheel" of what enters, or by the names of its
/// bow and stern sensors, "front wheel" and "rear wheel". The ship templates carry those sensors.
/// </summary>
public static class PropSensors
{
    public const string FrontwheelTag = "Frontwheel";
    public const string FrontWheelName = "front wheel";
    public const string RearWheelName = "rear wheel";

    /// <summary>The tag of the ship that moving platforms carry.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Whether a live collider's object has the tag "Frontwheel".</summary>
    public static bool IsFrontwheel(Collider other) => other.IsAlive && other.GameObject.CompareTag(FrontwheelTag);

    /// <summary>Whether a live collider's object is named exactly <paramref name="name"/>.</summary>
    public static bool IsNamed(Collider other, string name) => other.IsAlive && other.GameObject.Name == name;

    /// <summary>Whether a live collider's object is the bow or the stern sensor.</summary>
    public static bool IsWheel(Collider other) => IsNamed(other, FrontWheelName) || IsNamed(other, RearWheelName);

    /// <summary>Whether an object is the player's ship, as moving platforms know it.</summary>
    public static bool IsPlayer(GameObject other) => other.IsAlive && other.CompareTag(PlayerTag);
}
