/*
 * Maps progress through an animation to an eased amount, and finds an ease from its text name.
 * Evaluate settles the two ends of the range itself and hands the interior to one formula per
 * ease, with OutBounce and Pow as helpers. Back and elastic results can leave [0, 1] on the way,
 * so a caller must accept values outside it. The only state is a pair of lookup arrays filled
 * once, and results depend on the arguments alone.
 */
namespace CradleToss.Engine.Mathematics;

/// <summary>
/// The classic easing equations (Robert Penner's, as commonly published) over a normalised time t in [0, 1].
/// Back eases overshoot by 1.70158 (scaled by 1.525 for InOutBack); elastic eases use a period of 0.3
/// (stretched 1.5 times for InOutElastic). Every curve gives exactly 0 at t = 0 and exactly 1 at t = 1.
/// </summary>
public static class Easing
{
    /// <summary>The ease used when none is named.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// The cubic term is weighted by this plus one and the square term by minus this, so the
    /// weights sum to 1 and InBack lands on 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float ElasticFrequency = 2f * MathF.PI / 3f;     // period 0.3 over 10 t
    private const float InOutElasticFrequency = 2f * MathF.PI / 4.5f; // period 0.45 over 20 t

    /// <summary>
    /// Must stay above AllNames: static initializers run in textual order, and the names are built
    /// from this array so that both share an index.
    /// </summary>
    private static readonly Ease[] AllEases = Enum.GetValues<Ease>();
    private static readonly string[] AllNames = Array.ConvertAll(AllEases, e => e.ToString());

    /// <summary>The eased value at <paramref name="t"/>, which is clamped to [0, 1] (NaN counts as 0).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a defined <see cref="Ease"/>.</exception>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN, for which t > 0 is false. Returning here keeps the
        // start exact, where the InExpo formula would give 2^-10, about 0.001. The ease is checked
        // because the switch that rejects unknown values is not reached.
        if (!(t > 0f)) return IsDefined(ease) ? 0f : throw UnknownEase(ease);
        if (t >= 1f) return IsDefined(ease) ? 1f : throw UnknownEase(ease);

        // In-out eases run the in shape at double speed and half height up to 0.5, then its mirror
        // image; InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75. OutBack at 0.5 gives about
        // 1.088, past its target.
        return ease switch
        {
            Ease.Linear => t,

            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,

            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,

            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,

            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,

            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,

            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,

            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,

            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) / 2f
                : (Pow(2f * t - 2f, 2) * ((InOutBackOvershoot + 1f) * (2f * t - 2f) + InOutBackOvershoot) + 2f) / 2f,

            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticFrequency),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticFrequency) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticFrequency)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticFrequency) / 2f + 1f,

            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,

            _ => throw UnknownEase(ease),
        };
    }

    /// <summary>Reads an ease by its name, ignoring case ("outBack", "INOUTSINE"); numbers and combinations are rejected.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        if (name is not null)
        {
            // Comparing whole names is what rejects "3" or "Linear, InSine", which Enum.TryParse
            // would accept. Surrounding spaces are not trimmed, so they fail too.
            for (var i = 0; i < AllNames.Length; i++)
            {
                if (string.Equals(AllNames[i], name, StringComparison.OrdinalIgnoreCase))
                {
                    ease = AllEases[i];
                    return true;
                }
            }
        }
        // A failed lookup still leaves a usable ease in the out argument, so only the return value
        // tells it from a real "OutQuad".
        ease = Default;
        return false;
    }

    /// <summary>
    /// Four parabolas that meet at height 1, with low points at 0.75, 0.9375 and 0.984375 between
    /// the bounces. At t = 0.5 the second applies: t becomes about -0.045 and the result is
    /// 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        // Equal to span squared, so the first arc reaches exactly 1 at t = 1 / span.
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return strength * t * t;
        if (t < 2f / span) { t -= 1.5f / span; return strength * t * t + 0.75f; }
        if (t < 2.5f / span) { t -= 2.25f / span; return strength * t * t + 0.9375f; }
        t -= 2.625f / span;
        return strength * t * t + 0.984375f;
    }

    /// <summary>
    /// Repeated multiplication for whole powers of 1 or more; a power of 0 would return the value
    /// itself, not 1. Odd powers keep the sign, which OutBack needs for its negative t - 1.
    /// </summary>
    private static float Pow(float value, int power)
    {
        var result = value;
        for (var i = 1; i < power; i++) result *= value;
        return result;
    }

    private static bool IsDefined(Ease ease) => ease >= Ease.Linear && ease <= Ease.InOutBounce;

    private static ArgumentOutOfRangeException UnknownEase(Ease ease) =>
        new(nameof(ease), ease, "Not a known ease.");
}
