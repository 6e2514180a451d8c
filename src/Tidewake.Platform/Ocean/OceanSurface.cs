using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.Intrinsics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Ocean;

/// <summary>
/// The scene's sea: a sum of six directional (Gerstner) waves, a function of world position and game
/// time only, so the same query gives the same answer in a test, the Sim and the game, and the drawing
/// shader can evaluate the very same sum. Put one on one object of a level; while it is enabled it is
/// <see cref="Engine.Ocean"/>. While it is disabled the water is flat at height 0: every query answers 0.
/// The wave settings are read whenever they change; <see cref="WaveHeightScale"/> and
/// <see cref="ChoppinessScale"/> act on the very next query.
/// </summary>
public sealed class OceanSurface : Behaviour
{
    /// <summary>How many waves make up the sum.</summary>
    public const int WaveCount = 6;

    /// <summary>The largest sum of k × horizontal displacement allowed; at 1 the surface would fold over at a crest.</summary>
    const float MaximumFold = 0.9f;

    /// <summary>Wave-height scale the storm reaches; the horizontal displacement is shaped so that the storm's crests stay sharp without folding.</summary>
    const float StormScale = 5f;

    const float DefaultWavelength = 24f;

    // Each wave relative to the longest: wavelength, heading in degrees, kA relative to the longest, phase at time 0.
    // Shorter waves are a little gentler, and their headings are spread so the pattern never repeats visibly.
    static readonly (float Length, float Heading, float Slope, float Phase)[] Shape =
    {
        (1.00f, 0f, 1.00f, 0.0f),
        (0.73f, 31f, 0.80f, 1.7f),
        (0.57f, -24f, 0.70f, 4.1f),
        (0.41f, 68f, 0.50f, 2.6f),
        (0.29f, -53f, 0.45f, 5.3f),
        (0.19f, 12f, 0.35f, 0.9f),
    };

    /// <summary>Multiplies every wave's height (and its horizontal displacement): 1 is calm, 5 the storm. Takes effect on the next query.</summary>
    public float WaveHeightScale { get; set; } = 1f;

    /// <summary>Multiplies the horizontal displacement; 0 or less turns it off, and every choppiness query then answers 0.</summary>
    public float ChoppinessScale { get; set; } = 1f;

    /// <summary>The wind: X along world x, Y along world z, in metres per second. Reported to the hulls; the waves keep their own heading.</summary>
    public Vector2 Wind { get; set; } = new(2f, 4f);

    /// <summary>Length of the longest wave, in metres; the others are shorter in fixed proportions.</summary>
    public float Wavelength { get; set; } = DefaultWavelength;

    /// <summary>Crest height of the longest wave at a wave-height scale of 1, in metres. At 0.12 the calm sea runs about 0.3 to 0.6 m from trough to crest.</summary>
    public float Amplitude { get; set; } = 0.12f;

    /// <summary>Crest sharpness from 0 (round sine swells) to 1 (as sharp as the storm allows without folding), clamped to that range.</summary>
    public float Steepness { get; set; } = 0.8f;

    /// <summary>Heading the longest wave travels towards, in degrees: 0 towards +z, 90 towards +x.</summary>
    public float WaveHeading { get; set; } = 30f;

    readonly OceanWave[] _waves = new OceanWave[WaveCount];
    GameTime? _time;
    double _phaseClock = double.NaN;
    float _builtWavelength = float.NaN, _builtAmplitude, _builtSteepness, _builtHeading;

    // The waves side by side, one per lane (the spare lanes stay zero and add nothing): see OceanWave for the terms.
    Vector256<float> _kx, _kz, _amplitude, _shiftX, _shiftZ, _phase;
    // Derivatives of the displacement, less their sin θ: ShiftX × Kx, ShiftX × Kz (= ShiftZ × Kx), ShiftZ × Kz.
    Vector256<float> _slopeXX, _slopeXZ, _slopeZZ;
    // First and second derivatives of the height: Amplitude × Kx, × Kz; Amplitude × Kx², × Kx Kz, × Kz².
    Vector256<float> _riseX, _riseZ, _bendXX, _bendXZ, _bendZZ;
    float _largestFactor;
    float _lastChoppiness;
    float _lastChoppinessAccurate;

    /// <summary>Always 1: the waves are a formula of game time, so heights may be queried in every update, frame or physics step.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The ship code asks the ocean it holds, as it would an ocean whose data arrive in batches.")]
    public int FreshData => 1;

    /// <summary>The choppiness at the point of the most recent location query, without a new lookup; 0 before any query.</summary>
    public float FastChoppiness => _lastChoppiness;

    /// <summary>
    /// The accurate choppiness at the point of the most recent location query, without a new lookup. After an
    /// accurate query it is that query's accurate value; after a fast one, the fast value (the only one worked out).
    /// </summary>
    public float FastChoppinessAccurate => _lastChoppinessAccurate;

    /// <summary>The waves of the sum at a scale of 1, in the order the shader receives them.</summary>
    public ReadOnlySpan<OceanWave> Waves
    {
        get
        {
            RefreshWaves();
            return _waves;
        }
    }

    /// <summary>The height factor the queries use now: <see cref="WaveHeightScale"/>, or 0 while the ocean is off.</summary>
    public float EffectiveHeightScale => IsActiveAndEnabled ? WaveHeightScale : 0f;

    /// <summary>
    /// The horizontal displacement factor the queries use now: <see cref="ChoppinessScale"/> × <see cref="WaveHeightScale"/>,
    /// held back where it would fold the surface over at a crest; 0 while choppiness or the ocean is off.
    /// </summary>
    public float EffectiveChoppiness
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return 0f;
            }
            RefreshWaves();
            return HorizontalFactor();
        }
    }

    /// <summary>The time term of wave <paramref name="index"/>'s phase at the current game clock (see <see cref="OceanWave.TimePhase"/>).</summary>
    public float PhaseAt(int index)
    {
        RefreshPhases();
        return _phase.GetElement(index);
    }

    /// <summary>Fast surface height at world (x, z): the sum at that point as if nothing moved sideways. Also sets <see cref="FastChoppiness"/>.</summary>
    public float GetHeight(float x, float z)
    {
        if (!Prepare(out float heightScale, out float chop))
        {
            return 0f;
        }
        Sum(x, z, out float height, out float shiftX, out _);
        _lastChoppiness = shiftX * chop;
        _lastChoppinessAccurate = _lastChoppiness;
        return height * heightScale;
    }

    /// <summary>
    /// True surface height at world (x, z): finds the undisturbed point whose displacement carries it to (x, z)
    /// with two Newton steps, then takes that point's height. Also sets both fast choppiness values.
    /// </summary>
    public float GetHeightAccurate(float x, float z)
    {
        if (!Prepare(out float heightScale, out float chop))
        {
            return 0f;
        }
        return SolveAt(x, z, chop, out _lastChoppinessAccurate) * heightScale;
    }

    /// <summary>Fast choppiness: the horizontal displacement along world x of the surface point that starts at (x, z).</summary>
    public float GetChoppiness(float x, float z)
    {
        if (!Prepare(out _, out float chop) || chop == 0f)
        {
            ClearLastChoppiness();
            return 0f;
        }
        Sum(x, z, out _, out float shiftX, out _);
        _lastChoppiness = shiftX * chop;
        _lastChoppinessAccurate = _lastChoppiness;
        return _lastChoppiness;
    }

    /// <summary>Accurate choppiness: the horizontal displacement along world x of the surface point that lies at (x, z).</summary>
    public float GetChoppinessAccurate(float x, float z)
    {
        if (!Prepare(out _, out float chop) || chop == 0f)
        {
            ClearLastChoppiness();
            return 0f;
        }
        SolveAt(x, z, chop, out _lastChoppinessAccurate);
        return _lastChoppinessAccurate;
    }

    /// <summary>Makes this the scene's ocean (<see cref="Core.Engine.Ocean"/>), ahead of any enabled before it.</summary>
    protected override void OnEnabled() => Engine.OceanEnabled(this);

    /// <summary>Stops being the scene's ocean; one enabled earlier, if any, takes over.</summary>
    protected override void OnDisabled() => Engine.OceanDisabled(this);

    /// <summary>Brings the waves and phases up to date; false while the ocean is off (flat water).</summary>
    bool Prepare(out float heightScale, out float chop)
    {
        if (!IsActiveAndEnabled)
        {
            heightScale = 0f;
            chop = 0f;
            ClearLastChoppiness();
            return false;
        }
        RefreshPhases();
        heightScale = WaveHeightScale;
        chop = HorizontalFactor();
        return true;
    }

    float HorizontalFactor()
    {
        if (ChoppinessScale <= 0f)
        {
            return 0f;
        }
        float factor = ChoppinessScale * WaveHeightScale;
        return MathF.Min(factor, _largestFactor);
    }

    void ClearLastChoppiness()
    {
        _lastChoppiness = 0f;
        _lastChoppinessAccurate = 0f;
    }

    /// <summary>
    /// Solves p + chop × D(p) = (x, z) for the undisturbed point p and returns its height at a scale of 1;
    /// <paramref name="choppinessThere"/> is the displacement along x at p. Two Newton steps, the second taken
    /// by a Taylor expansion of the height from the second evaluation, so two sine-and-cosine passes serve where
    /// three would otherwise be needed (measured: as close as the three, under 5 mm in the storm). Leaves the fast
    /// choppiness at (x, z), which the first pass works out anyway.
    /// </summary>
    float SolveAt(float x, float z, float chop, out float choppinessThere)
    {
        if (chop == 0f)
        {
            Sum(x, z, out float flat, out _, out _);
            _lastChoppiness = 0f;
            choppinessThere = 0f;
            return flat;
        }
        // The displacement terms at the choppiness in effect, worked out while the first sines are.
        var factor = Vector256.Create(chop);
        var shiftX = _shiftX * factor;
        var shiftZ = _shiftZ * factor;
        var slopeXX = _slopeXX * factor;
        var slopeXZ = _slopeXZ * factor;
        var slopeZZ = _slopeZZ * factor;

        var (sin, cos) = WaveLanes.SinCos(Angles(x, z));
        var first = WaveLanes.Sum4(shiftX * cos, shiftZ * cos, slopeXX * sin, slopeXZ * sin);
        _lastChoppiness = first.GetElement(0);
        NewtonStep(first.GetElement(0), first.GetElement(1), first.GetElement(2), first.GetElement(3), Vector256.Sum(slopeZZ * sin), out float stepX, out float stepZ);
        float px = x + stepX, pz = z + stepZ;

        (sin, cos) = WaveLanes.SinCos(Angles(px, pz));
        var shifts = WaveLanes.Sum4(shiftX * cos, shiftZ * cos, slopeXX * sin, slopeXZ * sin);
        var rise = WaveLanes.Sum4(_amplitude * sin, _riseX * cos, _riseZ * cos, slopeZZ * sin);
        var bend = WaveLanes.Sum4(_bendXX * sin, _bendXZ * sin, _bendZZ * sin, Vector256<float>.Zero);
        float sinXX = shifts.GetElement(2), sinXZ = shifts.GetElement(3);
        NewtonStep(px + shifts.GetElement(0) - x, pz + shifts.GetElement(1) - z, sinXX, sinXZ, rise.GetElement(3), out stepX, out stepZ);

        choppinessThere = shifts.GetElement(0) - sinXX * stepX - sinXZ * stepZ;
        float slope = rise.GetElement(1) * stepX + rise.GetElement(2) * stepZ;
        float curvature = bend.GetElement(0) * stepX * stepX + 2f * bend.GetElement(1) * stepX * stepZ + bend.GetElement(2) * stepZ * stepZ;
        return rise.GetElement(0) + slope - 0.5f * curvature;
    }

    /// <summary>
    /// The step that cancels the miss (where p lands, less where it should) to first order. The sines are the
    /// sums Σ shift × k × sin θ: the Jacobian of p + D(p) is the identity less them, symmetric because every wave
    /// moves points along its own direction.
    /// </summary>
    static void NewtonStep(float missX, float missZ, float sinXX, float sinXZ, float sinZZ, out float stepX, out float stepZ)
    {
        float a = 1f - sinXX;
        float d = 1f - sinZZ;
        float det = a * d - sinXZ * sinXZ;
        if (det > 0.2f)
        {
            float inverse = 1f / det;
            stepX = -(d * missX + sinXZ * missZ) * inverse;
            stepZ = -(sinXZ * missX + a * missZ) * inverse;
        }
        else
        {
            // Near a sharp crest Newton overshoots; a plain fixed-point step still closes in.
            stepX = -missX;
            stepZ = -missZ;
        }
    }

    /// <summary>θ of every wave at the undisturbed point (px, pz).</summary>
    Vector256<float> Angles(float px, float pz) =>
        Vector256.FusedMultiplyAdd(_kz, Vector256.Create(pz), Vector256.FusedMultiplyAdd(_kx, Vector256.Create(px), -_phase));

    void Sum(float px, float pz, out float height, out float shiftX, out float shiftZ)
    {
        var (sin, cos) = WaveLanes.SinCos(Angles(px, pz));
        var sums = WaveLanes.Sum4(_amplitude * sin, _shiftX * cos, _shiftZ * cos, Vector256<float>.Zero);
        height = sums.GetElement(0);
        shiftX = sums.GetElement(1);
        shiftZ = sums.GetElement(2);
    }

    void RefreshPhases()
    {
        RefreshWaves();
        // Looked up here rather than at creation so the renderer may read a never-enabled ocean too.
        _time ??= Engine.Time;
        double clock = _time.Clock;
        if (clock == _phaseClock)
        {
            return;
        }
        _phaseClock = clock;
        Span<float> phases = stackalloc float[Vector256<float>.Count];
        phases.Clear();
        for (int i = 0; i < WaveCount; i++)
        {
            phases[i] = _waves[i].TimePhase(clock);
        }
        _phase = Vector256.Create<float>(phases);
    }

    void RefreshWaves()
    {
        // float.Equals, unlike ==, sees NaN as unchanged, so a bad setting is reported once.
        if (Wavelength.Equals(_builtWavelength) && Amplitude.Equals(_builtAmplitude) && Steepness.Equals(_builtSteepness) && WaveHeading.Equals(_builtHeading))
        {
            return;
        }
        _builtWavelength = Wavelength;
        _builtAmplitude = Amplitude;
        _builtSteepness = Steepness;
        _builtHeading = WaveHeading;
        float longest = Wavelength;
        if (!(longest > 0f) || float.IsInfinity(longest))
        {
            // A zero wavelength would make every height NaN and throw the hulls out of the world.
            Engine.Log.Error($"{this}: Wavelength must be a positive number of metres, not {Wavelength}; using {DefaultWavelength} m.");
            longest = DefaultWavelength;
        }
        float amplitude = float.IsFinite(Amplitude) ? MathF.Max(0f, Amplitude) : 0f;
        float steepness = Math.Clamp(float.IsNaN(Steepness) ? 0f : Steepness, 0f, 1f);
        float heading = float.IsFinite(WaveHeading) ? WaveHeading : 0f;
        float longestK = 2f * MathF.PI / longest;
        float fold = 0f;
        for (int i = 0; i < WaveCount; i++)
        {
            var shape = Shape[i];
            float length = longest * shape.Length;
            float k = 2f * MathF.PI / length;
            float waveAmplitude = amplitude * longestK * shape.Slope / k;
            // Each wave takes an equal share of the fold budget, so at storm scale the sharpest crests reach the steepness asked for.
            float q = waveAmplitude > 0f ? steepness / (StormScale * WaveCount * k * waveAmplitude) : 0f;
            float radians = (heading + shape.Heading) * MathF.PI / 180f;
            _waves[i] = new OceanWave(MathF.Sin(radians), MathF.Cos(radians), length, waveAmplitude, q, shape.Phase);
            fold += q * k * waveAmplitude;
        }
        _largestFactor = fold > 0f ? MaximumFold / fold : float.MaxValue;
        _kx = Lanes(static w => w.Kx);
        _kz = Lanes(static w => w.Kz);
        _amplitude = Lanes(static w => w.Amplitude);
        _shiftX = Lanes(static w => w.ShiftX);
        _shiftZ = Lanes(static w => w.ShiftZ);
        _slopeXX = Lanes(static w => w.ShiftX * w.Kx);
        _slopeXZ = Lanes(static w => w.ShiftX * w.Kz);
        _slopeZZ = Lanes(static w => w.ShiftZ * w.Kz);
        _riseX = Lanes(static w => w.Amplitude * w.Kx);
        _riseZ = Lanes(static w => w.Amplitude * w.Kz);
        _bendXX = Lanes(static w => w.Amplitude * w.Kx * w.Kx);
        _bendXZ = Lanes(static w => w.Amplitude * w.Kx * w.Kz);
        _bendZZ = Lanes(static w => w.Amplitude * w.Kz * w.Kz);
        _phaseClock = double.NaN;
    }

    Vector256<float> Lanes(Func<OceanWave, float> term)
    {
        Span<float> lanes = stackalloc float[Vector256<float>.Count];
        lanes.Clear();
        for (int i = 0; i < WaveCount; i++)
        {
            lanes[i] = term(_waves[i]);
        }
        return Vector256.Create<float>(lanes);
    }
}
