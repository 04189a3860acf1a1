/*
 * Writes far more than the cap through PlatformLog and JsonLinesLog, then reads the current file
 * and the ".1" file back from a temporary folder. Each log is closed by its own using before the
 * files are read, while the folder lives until the test ends.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Tests.Platform.Services;

/// <summary>game.log and the *.jsonl logs: time-stamped lines, and a size cap with one old file kept.</summary>
public partial class LogFileTests
{
    private const long Cap = 4096;

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ")]
    private static partial Regex Stamp();

    [Fact]
    public void GameLogLinesCarryTheirTimeAndTheFileRollsOverAtItsCap()
    {
        using var temp = new TempDir();
        using (var log = new PlatformLog(temp.Path, false, Cap))
        {
            // Stamp and text come to about 55 characters a line, so 500 lines make some 27 KB
            // against a cap of 4096 bytes. The file therefore rolls over several times, and the
            // check for exactly two files shows that older ones are dropped.
            for (int i = 0; i < 500; i++) log.Info($"line {i} of a long run of play");
            Assert.Equal("line 499 of a long run of play", log.RecentLines.Last());
        }
        var now = File.ReadAllLines(temp.File("game.log"));
        var old = File.ReadAllLines(temp.File("game.log.1"));
        Assert.All(now.Concat(old), l => Assert.Matches(Stamp(), l));
        Assert.EndsWith(" line 499 of a long run of play", now[^1]);
        Assert.True(new FileInfo(temp.File("game.log")).Length <= Cap);
        Assert.True(new FileInfo(temp.File("game.log.1")).Length <= Cap);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void JsonLinesLogsRollOverAtTheirCapAndStayOneRecordALine()
    {
        using var temp = new TempDir();
        using (var records = new JsonLinesLog(temp.Path, "ads.jsonl", new PlatformLog(null, false), () => 1.5, Cap))
            for (int i = 0; i < 500; i++) records.Append(new JsonObject { ["event"] = "loaded", ["n"] = i });
        var now = File.ReadAllLines(temp.File("ads.jsonl"));
        var old = File.ReadAllLines(temp.File("ads.jsonl.1"));
        // Each line is parsed by itself, so a record cut in two by a rollover would fail here.
        Assert.All(now.Concat(old), l => Assert.NotNull(JsonNode.Parse(l)!["utc"]));
        Assert.Equal(499, (int)JsonNode.Parse(now[^1])!["n"]!);
        // The old file's last number plus one must be the new file's first, which shows that no
        // record is lost or written twice at the rollover.
        Assert.Equal((int)JsonNode.Parse(old[^1])!["n"]! + 1, (int)JsonNode.Parse(now[0])!["n"]!);
        Assert.True(new FileInfo(temp.File("ads.jsonl")).Length <= Cap);
        Assert.Equal(2, Directory.GetFiles(temp.Path).Length);
    }
}
