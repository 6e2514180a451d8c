using Tidewake.Sim;

namespace Tidewake.Bench;

/// <summary>
/// The sea trial of the five ships, from their templates: top speed, time to it, stopping distances from it
/// at neutral and full astern, the turning circle at full lock with the heel and pitch it brings, and the rate of a turn on the spot.
/// Prints the table the README carries. Target: every ship completes its trial and none heels past
/// <see cref="MaxHeel"/> degrees in the turn.
/// </summary>
public sealed class ShipTuningBenchmark : IBenchmark
{
    const float MaxHeel = 30f;

    public string Name => "ShipTuning";

    public bool Run(TextWriter output)
    {
        output.WriteLine("| Ship | Length | Top speed | To 95% of top | Stop at neutral | Stop at full astern | Turning circle | Heel, pitch in the turn | Turn on the spot |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        bool met = true;
        foreach (var template in ShipTrial.PlayerShips)
        {
            var s = ShipTrial.Measure(template);
            output.WriteLine($"| {s.Template} | {s.Length:0.#} m | {s.TopSpeed:0.0} m/s | {s.SecondsToTop:0.0} s " +
                $"| {s.StopAtNeutral:0} m ({s.StopAtNeutralLengths:0.0} L) | {s.StopAstern:0} m ({s.StopAsternLengths:0.0} L) " +
                $"| {s.TurningCircle:0} m ({s.TurningCircleLengths:0.0} L) | {s.MaxHeel:0.0}°, {s.MaxPitch:0.0}° | {s.SpinRate:0} °/s |");
            met &= float.IsFinite(s.TurningCircle) && s.MaxHeel < MaxHeel;
        }
        return met;
    }
}
