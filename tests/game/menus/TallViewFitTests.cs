/*
 * Checks that a window at least as wide as it is tall keeps the given view, and that a taller one
 * widens it up to a limit.
 */
using HouseholdHero.Game.Menus;

namespace HouseholdHero.Tests.Game.Menus;

public class TallViewFitTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 720)]
    public void AWideOrSquareWindowKeepsTheView(int width, int height) =>
        Assert.Equal(50, TallViewFit.FieldOfViewFor(50, width, height), 3);

    [Fact]
    public void ATallWindowSeesAsMuchAcrossAsAWideOneSeesUpAndDown()
    {
        // With 50 degrees at 720x1280, tan 25 times 1280/720 is about 0.829, giving roughly 79
        // degrees upright.
        float tall = TallViewFit.FieldOfViewFor(50, 720, 1280);
        float across = 2 * MathF.Atan(MathF.Tan(tall * MathF.PI / 360f) * 720 / 1280) * 180 / MathF.PI;
        Assert.Equal(50, across, 2);
        // A very narrow window stops opening the view before it bends the picture.
        Assert.Equal(TallViewFit.MostFieldOfView, TallViewFit.FieldOfViewFor(50, 300, 1280), 3);
    }
}
