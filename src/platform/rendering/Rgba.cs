/*
 * Holds an immutable colour whose operations return new values, cutting fractions off rather than
 * rounding.
 */
using System.Globalization;

namespace HouseholdHero.Platform.Rendering;

/// <summary>An 8-bit-per-channel colour with alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        // Non-hex digits pass this check but throw FormatException in P.
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"'{hex}' is not a #rrggbb or #rrggbbaa colour");
        byte P(int i) => byte.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(P(0), P(2), P(4), h.Length == 8 ? P(6) : (byte)255);
    }

    public Rgba WithAlpha(byte a) => this with { A = a };
    /// <summary>
    /// 0.5f gives 127, but a literal 1 picks the byte overload: alpha 1 of 255.
    /// </summary>
    public Rgba WithAlpha(float a) => this with { A = (byte)Math.Clamp(a * 255f, 0, 255) };

    public Rgba Lerp(Rgba to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // The difference is an int, so falling channels work: 200 to 100 at 0.25 gives 175.
        byte L(byte a, byte b) => (byte)(a + (b - a) * t);
        return new Rgba(L(R, to.R), L(G, to.G), L(B, to.B), L(A, to.A));
    }

    /// <summary>
    /// Clamping holds 200 * 2 at 255; alpha is unchanged.
    /// </summary>
    public Rgba Scale(float f) => new((byte)Math.Clamp(R * f, 0, 255), (byte)Math.Clamp(G * f, 0, 255), (byte)Math.Clamp(B * f, 0, 255), A);

    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
