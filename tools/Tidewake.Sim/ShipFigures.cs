namespace Tidewake.Sim;

/// <summary>
/// How one ship handles on calm water, as a sea trial measured it. Speeds in metres a second, times in
/// seconds of game time, distances in metres, angles in degrees; the stops are from top speed.
/// </summary>
/// <param name="Template">The ship's template.</param>
/// <param name="Length">Hull length, from its collider.</param>
/// <param name="TopSpeed">Steady speed at full ahead.</param>
/// <param name="SecondsToTop">Time from rest to 95% of <paramref name="TopSpeed"/> at full ahead.</param>
/// <param name="StopAtNeutral">Distance run, coasting at neutral, until the ship is stopped.</param>
/// <param name="StopAstern">Distance run at full astern until the ship no longer moves ahead.</param>
/// <param name="TurningCircle">Diameter of the circle at full ahead and full lock, once the turn has settled.</param>
/// <param name="MaxHeel">Largest roll either way from entering the turn to the end of the measured circle.</param>
/// <param name="MaxPitch">Largest pitch either way over the same stretch.</param>
/// <param name="SpinRate">Yaw rate, degrees a second, turning on the spot at full lock and neutral.</param>
public sealed record ShipFigures(
    string Template,
    float Length,
    float TopSpeed,
    float SecondsToTop,
    float StopAtNeutral,
    float StopAstern,
    float TurningCircle,
    float MaxHeel,
    float MaxPitch,
    float SpinRate)
{
    public float StopAtNeutralLengths => StopAtNeutral / Length;

    public float StopAsternLengths => StopAstern / Length;

    public float TurningCircleLengths => TurningCircle / Length;
}
