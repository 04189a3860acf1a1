using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Tests.Desktop.Rendering.Ui;

/// <summary>World labels keep 4.5:1 against their plate whatever the world behind it (a white wall, the sky, a dark road).</summary>
public class WorldLabelContrastTests
{
    private static float Contrast(Rgba a, Rgba b)
    {
        float la = WorldLabelPainter.Luminance(a), lb = WorldLabelPainter.Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static Rgba Over(Rgba plate, Rgba behind)
    {
        float a = plate.A / 255f;
        byte Mix(byte p, byte q) => (byte)MathF.Round(p * a + q * (1 - a));
        return new Rgba(Mix(plate.R, behind.R), Mix(plate.G, behind.G), Mix(plate.B, behind.B));
    }

    [Theory]
    [InlineData(90, 200, 255)]   // a story moment's caption ("Talk to their mom")
    [InlineData(255, 255, 255)]  // a name or a line of speech
    [InlineData(255, 90, 70)]    // a shout
    [InlineData(255, 140, 60)]
    [InlineData(120, 230, 120)]
    [InlineData(40, 30, 0)]      // a sign's dark lettering (the school bus)
    public void EveryLabelColourReadsOnItsPlateOverAnyBackground(byte r, byte g, byte b)
    {
        var text = new Rgba(r, g, b);
        var plate = WorldLabelPainter.PlateFor(text);
        foreach (var behind in new[] { new Rgba(255, 255, 255), new Rgba(135, 190, 235), new Rgba(90, 200, 90), new Rgba(0, 0, 0) })
        {
            float ratio = Contrast(text, Over(plate, behind));
            Assert.True(ratio >= 4.5f, $"{text} over {behind}: {ratio:0.0}:1");
        }
    }
}
