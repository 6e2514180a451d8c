using Tidewake.Platform.Services;

namespace Tidewake.Platform.Mathematics;

/// <summary>
/// Easing curves: each maps progress 0..1 to an eased fraction that is 0 at the start and 1 at the
/// end. Back, elastic and spring curves overshoot on the way.
/// </summary>
public static class Easing
{
    /// <summary>The curve used when none is given, or when a name is not known.</summary>
    public const EaseType Default = EaseType.EaseOutExpo;

    const float HalfPi = MathF.PI / 2f;
    const float BackOvershoot = 1.70158f;
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    static readonly Dictionary<string, EaseType> ByName = BuildNames();

    /// <summary>The curve of that name, matched without regard to case; false for an empty or unknown name.</summary>
    public static bool TryParse(string? name, out EaseType ease)
    {
        ease = Default;
        return !string.IsNullOrWhiteSpace(name) && ByName.TryGetValue(name.Trim(), out ease);
    }

    /// <summary>
    /// The curve of that name, matched without regard to case. An unknown name gives <see cref="Default"/>;
    /// with a <paramref name="log"/> it also says so, once per name.
    /// </summary>
    public static EaseType Parse(string? name, Log? log = null)
    {
        if (TryParse(name, out var ease))
        {
            return ease;
        }
        log?.Once($"easing:{name}", LogLevel.Warning, $"There is no easing curve named '{name}'; using {Default}.");
        return Default;
    }

    /// <summary>The eased fraction at progress <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            EaseType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            EaseType.EaseInQuart => MathF.Pow(t, 4f),
            EaseType.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            EaseType.EaseInOutQuart => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            EaseType.EaseInQuint => MathF.Pow(t, 5f),
            EaseType.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            EaseType.EaseInOutQuint => t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f,
            EaseType.EaseInSine => 1f - MathF.Cos(t * HalfPi),
            EaseType.EaseOutSine => MathF.Sin(t * HalfPi),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            // The exponential curves never quite reach their ends on their own; the ends are pinned.
            EaseType.EaseInExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t == 0f ? 0f : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
            EaseType.EaseInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseType.EaseOutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * Square(t - 1f),
            EaseType.EaseInOutBack => t < 0.5f
                ? Square(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : (Square(2f * t - 2f) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f,
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseType.EaseInElastic => t == 0f ? 0f : t == 1f ? 1f
                : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            EaseType.EaseOutElastic => t == 0f ? 0f : t == 1f ? 1f
                : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            EaseType.EaseInOutElastic => t == 0f ? 0f : t == 1f ? 1f
                : t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            // Rushes past the end, then settles back with a few shrinking swings.
            EaseType.Spring => (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t)),
            _ => t,
        };
    }

    static float Square(float x) => x * x;

    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static Dictionary<string, EaseType> BuildNames()
    {
        var names = new Dictionary<string, EaseType>(StringComparer.OrdinalIgnoreCase);
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            names[ease.ToString()] = ease;
        }
        return names;
    }
}
