using HouseholdHero.Game.Scenes.Escape;
using HouseholdHero.Game.Scenes.Menu;

namespace HouseholdHero.Tests.Game.Scenes.Escape;

/// <summary>The level list is the one place an escape level is added: what follows from it agrees with it.</summary>
public class EscapeLevelListTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void ALevelOutsideTheListIsRefusedWithTheListsRange(int index)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => EscapeLevels.Build(null!, index));
        Assert.Contains("the escape scene has levels 0 to 10", e.Message);
    }

    [Fact]
    public void TheMenuOffersEveryListedLevelButThePracticeYard() =>
        Assert.Equal(EscapeLevels.All.Count - 1, MainPages.EscapeLevelCount);
}
