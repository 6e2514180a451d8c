using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Timing;

namespace Tidewake.Sim;

/// <summary>
/// A sea trial of one ship template on open, flat water, headless and one physics step a frame: full ahead
/// from rest to top speed, then a coast to rest at neutral, a crash stop at full astern and a turn at full
/// lock, each from top speed on a fresh copy of the game, and a turn on the spot at full lock from rest.
/// The ship is worked only through the throttle and steering axes, as a player works it; the same seed
/// gives the same figures.
/// </summary>
public static class ShipTrial
{
    /// <summary>Below this speed, in metres a second, a coasting ship counts as stopped.</summary>
    const float Stopped = 0.1f;

    /// <summary>Full ahead counts as steady once the speed changes by less than this share in a second.</summary>
    const float Steady = 1e-4f;

    /// <summary>No manoeuvre runs longer than this many seconds of game time.</summary>
    const float Longest = 240f;

    const float SettleSeconds = 2f;

    /// <summary>Long enough for the yaw rate of a ship turning on the spot to settle, however little its angular drag.</summary>
    const float SpinSeconds = 10f;

    static readonly float StepsPerSecond = 1f / GameTime.FixedStep;

    static readonly Lazy<ContentLibrary> DefaultContent = new(() => ContentLibrary.FindDefault(typeof(BoatController).Assembly));

    /// <summary>The five player ships' templates, from the launch to the cargo ship.</summary>
    public static readonly IReadOnlyList<string> PlayerShips = Enumerable.Range(1, 5).Select(i => $"Player{i}").ToList();

    /// <summary>Runs the whole trial of <paramref name="template"/> from the game's own content, or from <paramref name="content"/> when given.</summary>
    public static ShipFigures Measure(string template, ISceneSource? content = null, int seed = 1)
    {
        content ??= DefaultContent.Value;

        using var start = new Run(template, content, seed);
        var (topSpeed, secondsToTop) = start.RunUpToTopSpeed();
        float length = start.Length;

        using var coast = new Run(template, content, seed);
        coast.RunUpToTopSpeed();
        float stopAtNeutral = coast.DistanceUntil(0f, 0f, run => run.Speed < Stopped);

        using var crashStop = new Run(template, content, seed);
        crashStop.RunUpToTopSpeed();
        float stopAstern = crashStop.DistanceUntil(-1f, 0f, run => run.ForwardSpeed <= 0f);

        using var turn = new Run(template, content, seed);
        turn.RunUpToTopSpeed();
        var (circle, heel, pitch) = turn.TurnAtFullLock();

        using var spin = new Run(template, content, seed);
        float spinRate = spin.SpinAtRest();

        return new ShipFigures(template, length, topSpeed, secondsToTop, stopAtNeutral, stopAstern, circle, heel, pitch, spinRate);
    }

    /// <summary>One copy of the game with the ship afloat on it, and the manoeuvres run on it.</summary>
    sealed class Run : IDisposable
    {
        readonly Engine _engine;
        readonly GameObject _ship;
        readonly Rigidbody _body;
        int _steps;

        public Run(string template, ISceneSource content, int seed)
        {
            _engine = new Engine(new EngineOptions
            {
                Scenes = new SceneSet(content).AddScene("Trial", _ => { }),
                ThrowOnCallbackError = true,
                Seed = seed,
            });
            (content as ContentLibrary)?.ApplyProject(_engine);
            _engine.Scenes.LoadNow("Trial");
            new GameObject(_engine, "Ocean").AddComponent<OceanSurface>().WaveHeightScale = 0f;
            _ship = _engine.Spawn(template, Vector3.Zero, Quaternion.Identity)
                ?? throw new InvalidOperationException($"The template '{template}' did not spawn.");
            _body = _ship.GetComponent<Rigidbody>()
                ?? throw new InvalidOperationException($"The template '{template}' has no Rigidbody.");
            var controller = _ship.GetComponent<BoatController>()
                ?? throw new InvalidOperationException($"The template '{template}' has no BoatController.");
            var hull = _ship.GetComponent<BoxCollider>();
            Length = hull is null ? 0f : hull.Size.Z * _ship.Transform.LossyScale.Z;

            Step();
            // Touching the throttle clears the thrust switch in a level; here nothing else would.
            controller.retry = false;
            Steps(SettleSeconds);
        }

        public float Length { get; }

        public void Dispose() => _engine.Dispose();

        public float Speed => Flat(_body.Velocity).Length();

        public float ForwardSpeed => Vector3.Dot(_body.Velocity, _ship.Transform.Forward);

        Vector3 Position => Flat(_ship.Transform.Position);

        float Seconds => _steps * GameTime.FixedStep;

        /// <summary>Full ahead until the speed holds steady; the steady speed, and the seconds it took to reach 95% of it.</summary>
        public (float TopSpeed, float SecondsToTop) RunUpToTopSpeed()
        {
            Controls(1f, 0f);
            var speeds = new List<float>();
            float started = Seconds;
            int perSecond = (int)MathF.Round(StepsPerSecond);
            while (Seconds - started < Longest)
            {
                Step();
                speeds.Add(ForwardSpeed);
                int n = speeds.Count;
                if (n > perSecond && speeds[^1] > Stopped && MathF.Abs(speeds[^1] - speeds[n - 1 - perSecond]) < Steady * speeds[^1])
                {
                    break;
                }
            }
            float top = speeds[^1];
            int reached = speeds.FindIndex(speed => speed >= 0.95f * top);
            return (top, (reached + 1) * GameTime.FixedStep);
        }

        /// <summary>Holds the controls until <paramref name="done"/> says so; the distance the ship covered over the water meanwhile.</summary>
        public float DistanceUntil(float throttle, float steering, Func<Run, bool> done)
        {
            Controls(throttle, steering);
            float started = Seconds;
            float distance = 0f;
            var last = Position;
            do
            {
                Step();
                distance += Vector3.Distance(Position, last);
                last = Position;
            }
            while (!done(this) && Seconds - started < Longest);
            return distance;
        }

        /// <summary>
        /// Full ahead at full lock: one turn through 360° to settle, then the circle of the next turn through 360°,
        /// its diameter taken as the mean of its widths across and along. Heel and pitch are watched from the first step.
        /// </summary>
        public (float Circle, float Heel, float Pitch) TurnAtFullLock()
        {
            Controls(1f, 1f);
            float started = Seconds;
            float turned = 0f;
            float heading = Heading();
            float heel = 0f;
            float pitch = 0f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            while (turned < 720f && Seconds - started < Longest)
            {
                Step();
                float now = Heading();
                turned += MathF.Abs(Signed(now - heading));
                heading = now;
                var angles = _ship.Transform.EulerAngles;
                heel = MathF.Max(heel, MathF.Abs(Signed(angles.Z)));
                pitch = MathF.Max(pitch, MathF.Abs(Signed(angles.X)));
                if (turned >= 360f)
                {
                    min = Vector3.Min(min, Position);
                    max = Vector3.Max(max, Position);
                }
            }
            float circle = turned < 720f ? float.NaN : ((max.X - min.X) + (max.Z - min.Z)) * 0.5f;
            return (circle, heel, pitch);
        }

        /// <summary>Full lock at neutral from rest: the yaw rate, in degrees a second, once it has settled.</summary>
        public float SpinAtRest()
        {
            Controls(0f, 1f);
            Steps(SpinSeconds);
            return MathF.Abs(_body.AngularVelocity.Y) * (180f / MathF.PI);
        }

        float Heading()
        {
            var forward = _ship.Transform.Forward;
            return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        }

        void Controls(float throttle, float steering)
        {
            _engine.Input.SetAxis(InputState.Vertical, throttle);
            _engine.Input.SetAxis(InputState.Horizontal, steering);
        }

        void Steps(float seconds)
        {
            int count = (int)MathF.Round(seconds * StepsPerSecond);
            for (int i = 0; i < count; i++)
            {
                Step();
            }
        }

        void Step()
        {
            _engine.Step(GameTime.FixedStep);
            _steps++;
        }
    }

    /// <summary>An angle in degrees brought into −180..180.</summary>
    static float Signed(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
