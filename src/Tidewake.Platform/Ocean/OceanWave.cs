namespace Tidewake.Platform.Ocean;

/// <summary>
/// One directional wave of the ocean's sum, at a wave-height scale of 1. The ocean evaluates, for a
/// point p of the undisturbed surface and game time t, θ = k (D · p) − ω t + <see cref="PhaseOffset"/>:
/// the point rises by <see cref="Amplitude"/> × sin θ and moves along D by
/// <see cref="Steepness"/> × <see cref="Amplitude"/> × cos θ, so crests sharpen and troughs flatten.
/// The drawing shader is fed the same numbers, so what is drawn is what the hulls feel.
/// </summary>
public readonly struct OceanWave
{
    /// <summary>Standard gravity, which sets how fast a wave of a given length travels on deep water.</summary>
    public const float Gravity = 9.81f;

    /// <summary>Makes a wave travelling along the world direction (<paramref name="directionX"/>, <paramref name="directionZ"/>), which need not be of unit length.</summary>
    public OceanWave(float directionX, float directionZ, float wavelength, float amplitude, float steepness, float phaseOffset)
    {
        float length = MathF.Sqrt(directionX * directionX + directionZ * directionZ);
        DirectionX = length > 0f ? directionX / length : 0f;
        DirectionZ = length > 0f ? directionZ / length : 1f;
        Wavelength = wavelength;
        Amplitude = amplitude;
        Steepness = steepness;
        PhaseOffset = phaseOffset;
        WaveNumber = 2f * MathF.PI / wavelength;
        // Deep water: ω² = g k.
        AngularFrequency = MathF.Sqrt(Gravity * WaveNumber);
        Kx = WaveNumber * DirectionX;
        Kz = WaveNumber * DirectionZ;
        ShiftX = steepness * amplitude * DirectionX;
        ShiftZ = steepness * amplitude * DirectionZ;
    }

    /// <summary>World x of the unit direction the wave travels in.</summary>
    public float DirectionX { get; }

    /// <summary>World z of the unit direction the wave travels in.</summary>
    public float DirectionZ { get; }

    /// <summary>Crest to crest, in metres.</summary>
    public float Wavelength { get; }

    /// <summary>Height of a crest above the mean level at a wave-height scale of 1, in metres.</summary>
    public float Amplitude { get; }

    /// <summary>Horizontal displacement per metre of amplitude (the Gerstner factor); 0 is a plain sine.</summary>
    public float Steepness { get; }

    /// <summary>Phase at game time 0, in radians; spreads the crests so they never all meet at the origin.</summary>
    public float PhaseOffset { get; }

    /// <summary>k = 2π / wavelength, radians per metre.</summary>
    public float WaveNumber { get; }

    /// <summary>ω = √(g k), radians per second.</summary>
    public float AngularFrequency { get; }

    /// <summary>Phase speed ω / k, in metres per second.</summary>
    public float Speed => AngularFrequency / WaveNumber;

    /// <summary>k along world x: the factor of x in θ.</summary>
    public float Kx { get; }

    /// <summary>k along world z: the factor of z in θ.</summary>
    public float Kz { get; }

    /// <summary>Horizontal displacement along world x per unit of cos θ at a scale of 1.</summary>
    public float ShiftX { get; }

    /// <summary>Horizontal displacement along world z per unit of cos θ at a scale of 1.</summary>
    public float ShiftZ { get; }

    /// <summary>The time term of θ at game time <paramref name="clock"/>: (ω t − offset) brought into [0, 2π), worked in double precision so hours of play lose nothing.</summary>
    public float TimePhase(double clock)
    {
        double phase = (AngularFrequency * clock - PhaseOffset) % (2.0 * Math.PI);
        return (float)(phase < 0.0 ? phase + 2.0 * Math.PI : phase);
    }
}
