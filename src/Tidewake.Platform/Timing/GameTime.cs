namespace Tidewake.Platform.Timing;

/// <summary>
/// The clock of one running game. Nothing here reads the wall clock: the host advances it once per
/// frame with the real time that passed, and game time is that real time times <see cref="TimeScale"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most game time simulated in one frame, so a stall never spirals.</summary>
    public const float MaximumFrameStep = 0.333f;

    /// <summary>Slack for comparing accumulated float time with a deadline (0.1f × 3 falls short of 0.3f).</summary>
    public const double Slack = 1e-5;

    float _timeScale = 1f;
    bool _inPhysicsStep;
    float _frameDelta;

    /// <summary>Global time scale: 1 plays, 0.1 is slow motion, 0 freezes game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => _inPhysicsStep ? FixedStep : _frameDelta;

    /// <summary>Real seconds of the current frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the game started; inside a physics step, the physics clock.</summary>
    public double Clock => _inPhysicsStep ? PhysicsClock : FrameClock;

    /// <summary>Game seconds at the start of the current frame.</summary>
    public double FrameClock { get; private set; }

    /// <summary>Game seconds simulated by physics steps so far.</summary>
    public double PhysicsClock { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double UnscaledClock { get; private set; }

    /// <summary>Frames begun so far: 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Frames per second the host aims at; -1 lets the host run as fast as it can (or at the display rate with vertical sync).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the host waits for the display's refresh before presenting a frame.</summary>
    public bool VerticalSync { get; set; }

    /// <summary>True while physics-step callbacks and physics events run.</summary>
    public bool InPhysicsStep => _inPhysicsStep;

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/> of real time; returns the game time it covers.</summary>
    internal float BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledClock += realSeconds;
        _frameDelta = MathF.Min(realSeconds * _timeScale, MaximumFrameStep);
        FrameClock += _frameDelta;
        return _frameDelta;
    }

    internal void BeginPhysicsStep()
    {
        _inPhysicsStep = true;
        PhysicsClock += FixedStep;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => _inPhysicsStep = false;
}
