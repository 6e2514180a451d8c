using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Tidewake.Platform.Ocean;

/// <summary>
/// Arithmetic on the ocean's waves side by side, one wave per lane: one sine and cosine call serves the whole
/// sum at roughly the price of a single scalar one, and the sums over the waves are taken four at a time.
/// </summary>
internal static class WaveLanes
{
    const float RoundingShift = 12582912f;
    const float HalfPiHigh = 1.57079637f;
    const float HalfPiLow = -4.37113883e-8f;

    /// <summary>The sums over the lanes of four vectors, as one vector (Σa, Σb, Σc, Σd).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Sum4(Vector256<float> a, Vector256<float> b, Vector256<float> c, Vector256<float> d)
    {
        var a4 = a.GetLower() + a.GetUpper();
        var b4 = b.GetLower() + b.GetUpper();
        var c4 = c.GetLower() + c.GetUpper();
        var d4 = d.GetLower() + d.GetUpper();
        if (Sse3.IsSupported)
        {
            return Sse3.HorizontalAdd(Sse3.HorizontalAdd(a4, b4), Sse3.HorizontalAdd(c4, d4));
        }
        return Vector128.Create(Vector128.Sum(a4), Vector128.Sum(b4), Vector128.Sum(c4), Vector128.Sum(d4));
    }

    /// <summary>Both at once; absolute error about 1e-7, single precision's own, for angles up to some thousands of radians (a sea some kilometres across).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (Vector256<float> Sin, Vector256<float> Cos) SinCos(Vector256<float> angle)
    {
        // Quarter turns, rounded by adding 1.5 × 2²³: the sum's lowest bits are then the quarter count itself, so
        // the quadrant needs no conversion. The remainder comes off in two parts of π/2; fused, that stays exact.
        var shifted = Vector256.FusedMultiplyAdd(angle, Vector256.Create(2f / MathF.PI), Vector256.Create(RoundingShift));
        var quarters = shifted - Vector256.Create(RoundingShift);
        var r = Vector256.FusedMultiplyAdd(quarters, Vector256.Create(-HalfPiHigh), angle);
        r = Vector256.FusedMultiplyAdd(quarters, Vector256.Create(-HalfPiLow), r);
        var r2 = r * r;
        var r4 = r2 * r2;
        // Minimax polynomials on [-π/4, π/4], in Estrin's form: shorter chains of dependent steps than Horner's.
        var sinTail = Vector256.FusedMultiplyAdd(r2, Vector256.Create(-1.9515295891e-4f), Vector256.Create(8.3321608736e-3f));
        var sinPoly = Vector256.FusedMultiplyAdd(r4, sinTail, Vector256.FusedMultiplyAdd(r2, Vector256.Create(-1.6666654611e-1f), Vector256<float>.One));
        var sin = r * sinPoly;
        var cosTail = Vector256.FusedMultiplyAdd(r2, Vector256.Create(2.443315711809948e-5f), Vector256.Create(-1.388731625493765e-3f));
        var cosHead = Vector256.FusedMultiplyAdd(r2, Vector256.Create(-0.5f), Vector256<float>.One);
        var cos = Vector256.FusedMultiplyAdd(r4, Vector256.FusedMultiplyAdd(r2, cosTail, Vector256.Create(4.166664568298827e-2f)), cosHead);
        // The quadrant swaps sine and cosine on odd quarters and flips their signs.
        var quadrant = shifted.AsInt32();
        var one = Vector256<int>.One;
        var odd = Vector256.Equals(quadrant & one, one).AsSingle();
        var sinSign = Vector256.ShiftLeft(quadrant & Vector256.Create(2), 30).AsSingle();
        var cosSign = Vector256.ShiftLeft((quadrant + one) & Vector256.Create(2), 30).AsSingle();
        return (Vector256.ConditionalSelect(odd, cos, sin) ^ sinSign, Vector256.ConditionalSelect(odd, sin, cos) ^ cosSign);
    }
}
