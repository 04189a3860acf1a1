namespace HouseholdHero.Tests.Game.Scenes;

/// <summary>
/// The escape levels ask more of the player as they go: standing still and tapping the punch key every
/// 0.2 s wins the first three levels and loses from level 6 on, while walking in, stepping out of a
/// wound-up blow and punching in between wins every level.
/// </summary>
[Collection(GameStateCollection.Name)]
public class EscapeFightTests
{
    [Theory]
    [InlineData(1, FightBot.Outcome.Won)]
    [InlineData(2, FightBot.Outcome.Won)]
    [InlineData(3, FightBot.Outcome.Won)]
    [InlineData(6, FightBot.Outcome.Lost)]
    [InlineData(7, FightBot.Outcome.Lost)]
    [InlineData(8, FightBot.Outcome.Lost)]
    [InlineData(9, FightBot.Outcome.Lost)]
    [InlineData(10, FightBot.Outcome.Lost)]
    public void MashingThePunchKeyWithoutMovingWinsOnlyTheFirstLevels(int level, FightBot.Outcome expected)
    {
        using var bot = new FightBot(level, FightBot.Style.MashOnly);
        Assert.Equal(expected, bot.Play());
    }

    /// <summary>A player who moves and times blows wins each level within three tries.</summary>
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void APlayerWhoMovesAndTimesBlowsWinsEveryLevel(int level)
    {
        var tries = new List<FightBot.Outcome>();
        for (int seed = 1; seed <= 3 && !tries.Contains(FightBot.Outcome.Won); seed++)
        {
            using var bot = new FightBot(level, FightBot.Style.Played, seed);
            tries.Add(bot.Play(180));
        }
        Assert.True(tries.Contains(FightBot.Outcome.Won), $"level {level}: {string.Join(", ", tries)}");
    }
}
