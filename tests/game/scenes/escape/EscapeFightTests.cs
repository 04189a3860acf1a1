using HouseholdHero.Game.Progress;

namespace HouseholdHero.Tests.Game.Scenes.Escape;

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

    /// <summary>A player who moves and times blows wins each level.</summary>
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void APlayerWhoMovesAndTimesBlowsWinsEveryLevel(int level)
    {
        using var bot = new FightBot(level, FightBot.Style.Played);
        Assert.Equal(FightBot.Outcome.Won, bot.Play(180));
    }

    /// <summary>
    /// The same seed and the same input play the same fight frame for frame, as a replay needs: again in
    /// the same process, and after another scene has run in the engine first (a level entered from the
    /// menu has the ads service the menu started, so it is matched with another such run). The last
    /// level has the most enemies crowding in, where ties between them are broken.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(null, SceneIndex.StoryGameplay)]
    [InlineData(SceneIndex.Menu, SceneIndex.Menu)]
    public void TheSameSeedPlaysTheSameFight(int? firstBefore, int? againBefore)
    {
        var first = Trace(firstBefore);
        var again = Trace(againBefore);
        int same = first.Zip(again).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(same == first.Count && same == again.Count,
            $"frame {same} of {first.Count} differs:\n{first.ElementAtOrDefault(same)}\n{again.ElementAtOrDefault(same)}");
    }

    private static List<string> Trace(int? before)
    {
        using var bot = new FightBot(10, FightBot.Style.Played, seed: 4, before: before) { Trace = new() };
        bot.Play(15);
        return bot.Trace;
    }
}
