using Xunit.Abstractions;
using Xunit.Sdk;

namespace HouseholdHero.Tests.Support;

/// <summary>The orderer knows the collections as the runner names them, so the long runs really start first.</summary>
public class LongRunsFirstOrdererTests
{
    private static readonly ITestAssembly Assembly = new TestAssembly(Reflector.Wrap(typeof(LongRunsFirstOrdererTests).Assembly));

    private static ITestCollection CollectionOf(Type testClass) =>
        new CollectionPerClassTestCollectionFactory(Assembly, new NullMessageSink()).Get(Reflector.Wrap(testClass));

    [Theory]
    [InlineData(typeof(HouseholdHero.Tests.Desktop.Audio.GameAudioCaptureTests), 0)]            // a game in a window, recorded
    [InlineData(typeof(HouseholdHero.Tests.Desktop.Audio.AudioBackendTests), 0)]                // a recording in a named collection (run alone all the same)
    [InlineData(typeof(HouseholdHero.Tests.Game.Gameplay.Story.OpeningsAndEndingsTests), 1)]   // in the game-state collection
    [InlineData(typeof(HouseholdHero.Tests.Desktop.WindowSmokeTests), 2)]                      // window tests, a class of their own
    [InlineData(typeof(HouseholdHero.Tests.Desktop.WindowsBuildTests), 2)]                     // window tests in a named collection
    [InlineData(typeof(LongRunsFirstOrdererTests), 3)]
    public void EachCollectionGetsItsRank(Type testClass, int rank) =>
        Assert.Equal(rank, LongRunsFirstOrderer.Rank(CollectionOf(testClass)));

    [Fact]
    public void RecordingsComeFirstThenTheGameStateCollectionThenWindowClassesThenTheRest()
    {
        var ordered = new LongRunsFirstOrderer().OrderTestCollections(
            new[]
            {
                typeof(LongRunsFirstOrdererTests), typeof(HouseholdHero.Tests.Desktop.WindowSmokeTests),
                typeof(HouseholdHero.Tests.Game.Menus.MenusHandlerTests), typeof(HouseholdHero.Tests.Desktop.Audio.GameAudioCaptureTests),
            }.Select(CollectionOf)).Select(LongRunsFirstOrderer.Rank);
        Assert.Equal([0, 1, 2, 3], ordered);
    }
}
