/*
 * Parses the command table out of the Markdown reference and compares it with ScriptCommands.All
 * in both directions, so a command added on one side alone fails a test. ReferenceRows does the
 * parsing for the first two tests: one compares the names, the other the replay column. The last
 * two tests check the help texts, once in the real program's output and once in the registry
 * itself.
 */
using System.Text.RegularExpressions;
using HouseholdHero.Desktop.Automation.Scripts;

namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

/// <summary>The command registry, docs/AUTOMATION.md's table of commands and <c>--help-script</c> list the same commands.</summary>
public partial class ScriptCommandTableTests
{
    private static string ReferencePath() => Path.Combine(TestEnvironment.RepoRoot, "docs", "AUTOMATION.md");

    /// <summary>
    /// The rows of the table under "## Automation scripts": the first word of every `...` form in the
    /// first column, each with the row's "in a replay" cell.
    /// </summary>
    private static List<(string Name, string InReplay)> ReferenceRows()
    {
        var lines = File.ReadAllLines(ReferencePath());
        int section = Array.FindIndex(lines, l => l.Trim() == "## Automation scripts");
        Assert.True(section >= 0, "docs/AUTOMATION.md has no '## Automation scripts' section");
        var rows = new List<(string, string)>();
        // Takes the first table after the heading and ends at the first line that doesn't begin
        // with a pipe, so an indented row would cut the table short. Skip(2) drops the header row
        // and the dashes under it.
        foreach (var line in lines.Skip(section + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2))
        {
            // Only unescaped pipes divide cells: a form written ad close\|earn stays in one cell
            // and, cut at its first space, gives the name ad.
            string[] cells = CellSplit().Split(line.Trim().Trim('|'));
            foreach (Match form in Code().Matches(cells[0]))
                rows.Add((form.Groups[1].Value.Split(' ', 2)[0], cells.Length > 2 ? cells[2].Trim() : ""));
        }
        return rows;
    }

    private static List<string> ReferenceCommands() => ReferenceRows().Select(r => r.Name).ToList();

    [GeneratedRegex(@"(?<!\\)\|")]
    private static partial Regex CellSplit();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Code();

    [Fact]
    public void ReferenceTableNamesExactlyTheRegisteredCommands()
    {
        var documented = ReferenceCommands();
        var registered = ScriptCommands.All.Select(d => d.Name).ToList();
        var undocumented = registered.Except(documented).ToList();
        var unknown = documented.Except(registered).ToList();
        Assert.True(undocumented.Count == 0, "commands missing from docs/AUTOMATION.md's table: " + string.Join(", ", undocumented));
        Assert.True(unknown.Count == 0, "docs/AUTOMATION.md's table names commands that don't exist: " + string.Join(", ", unknown));
    }

    [Fact]
    public void ReferenceTableSaysHowAReplayKeepsEachCommand()
    {
        // A command documented in several forms gives equal rows, which Distinct folds into one.
        // Names the registry doesn't know are passed over here, because the names test reports
        // them.
        var wrong = ReferenceRows().Distinct()
            .Where(r => ScriptCommands.Find(r.Name) is { } d && r.InReplay != Words(d.Replay))
            .Select(r => $"{r.Name}: '{r.InReplay}', not '{Words(ScriptCommands.Find(r.Name)!.Replay)}'")
            .ToList();
        Assert.True(wrong.Count == 0, "docs/AUTOMATION.md's 'in a replay' column disagrees with the command table: " + string.Join("; ", wrong));
    }

    private static string Words(InReplay replay) => replay switch
    {
        InReplay.AsWritten => "as written",
        InReplay.ThroughInput => "through input",
        _ => "left out",
    };

    [Fact]
    public void HelpScriptPrintsEveryCommandAndExits0()
    {
        var result = ProgramRunner.Run(["--help-script"]);
        Assert.Equal(0, result.ExitCode);
        // The trailing space keeps a usage from matching the mere beginning of a longer word.
        foreach (var d in ScriptCommands.All)
            Assert.Contains($"  {d.Usage} ", result.Stdout);
    }

    [Fact]
    public void EveryRegisteredCommandHasAHelpLine()
    {
        Assert.All(ScriptCommands.All, d => Assert.False(string.IsNullOrWhiteSpace(d.Help), d.Name));
        // Equal counts mean that no name is registered twice.
        Assert.Equal(ScriptCommands.All.Count, ScriptCommands.All.Select(d => d.Name).Distinct().Count());
    }
}
