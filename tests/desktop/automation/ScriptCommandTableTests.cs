/*
 * Holds three views of the script commands together: the registry in ScriptCommands.All, the table
 * in the reference document and the text printed by --help-script. The registry is the yardstick
 * for the other two. ReferenceCommands pulls the names out of the Markdown table with two regexes,
 * and the other checks read the registry directly or run the program.
 */
using System.Text.RegularExpressions;
using HouseholdHero.Desktop.Automation;

namespace HouseholdHero.Tests.Desktop.Automation;

/// <summary>The command registry, docs/AUTOMATION.md's table of commands and <c>--help-script</c> list the same commands.</summary>
public partial class ScriptCommandTableTests
{
    private static string ReferencePath() => Path.Combine(TestEnvironment.RepoRoot, "docs", "AUTOMATION.md");

    /// <summary>The first word of every `...` form in the first column of the table under "## Automation scripts".</summary>
    private static List<string> ReferenceCommands()
    {
        var lines = File.ReadAllLines(ReferencePath());
        int section = Array.FindIndex(lines, l => l.Trim() == "## Automation scripts");
        Assert.True(section >= 0, "docs/AUTOMATION.md has no '## Automation scripts' section");
        var names = new List<string>();
        // Skips any prose between the heading and the table, stops at the first line that doesn't
        // start with a pipe, and drops two rows: the column titles and the dashes under them.
        foreach (var line in lines.Skip(section + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2))
        {
            string firstColumn = CellSplit().Split(line.Trim('|'))[0];
            foreach (Match form in Code().Matches(firstColumn))
                names.Add(form.Groups[1].Value.Split(' ', 2)[0]);
        }
        return names;
    }

    /// <summary>
    /// A pipe written as \| is text inside a cell, so the lookbehind keeps it from ending the
    /// column.
    /// </summary>
    [GeneratedRegex(@"(?<!\\)\|")]
    private static partial Regex CellSplit();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Code();

    [Fact]
    public void ReferenceTableNamesExactlyTheRegisteredCommands()
    {
        var documented = ReferenceCommands();
        var registered = ScriptCommands.All.Select(d => d.Name).ToList();
        // Except compares as sets, so the order of the table and a command listed in several forms
        // make no difference.
        var undocumented = registered.Except(documented).ToList();
        var unknown = documented.Except(registered).ToList();
        Assert.True(undocumented.Count == 0, "commands missing from docs/AUTOMATION.md's table: " + string.Join(", ", undocumented));
        Assert.True(unknown.Count == 0, "docs/AUTOMATION.md's table names commands that don't exist: " + string.Join(", ", unknown));
    }

    [Fact]
    public void HelpScriptPrintsEveryCommandAndExits0()
    {
        var result = ProgramRunner.Run(["--help-script"]);
        Assert.Equal(0, result.ExitCode);
        // The space after the usage matters: without it, a short usage would also be found at the
        // start of a longer one.
        foreach (var d in ScriptCommands.All)
            Assert.Contains($"  {d.Usage} ", result.Stdout);
    }

    [Fact]
    public void EveryRegisteredCommandHasAHelpLine()
    {
        Assert.All(ScriptCommands.All, d => Assert.False(string.IsNullOrWhiteSpace(d.Help), d.Name));
        Assert.Equal(ScriptCommands.All.Count, ScriptCommands.All.Select(d => d.Name).Distinct().Count());
    }
}
