/*
 * Compares three lists of script commands: the registry in ScriptCommands, the table in README.md
 * and the output of the real program. ReadmeCommands cuts the table out of the markdown with two
 * generated regexes, and the first test takes set differences in both directions. The other tests
 * start from the registry and check the printed help and the entries themselves.
 */
using System.Text.RegularExpressions;
using HouseholdHero.Desktop.Automation;

namespace HouseholdHero.Tests.Desktop.Automation;

/// <summary>The command registry, README.md's table of commands and <c>--help-script</c> list the same commands.</summary>
public partial class ScriptCommandTableTests
{
    private static string ReadmePath() => Path.Combine(TestEnvironment.RepoRoot, "README.md");

    /// <summary>The first word of every `...` form in the first column of the table under "## Automation scripts".</summary>
    private static List<string> ReadmeCommands()
    {
        var lines = File.ReadAllLines(ReadmePath());
        int section = Array.FindIndex(lines, l => l.Trim() == "## Automation scripts");
        Assert.True(section >= 0, "README.md has no '## Automation scripts' section");
        var names = new List<string>();
        // Takes the first unbroken run of lines starting with a pipe after the heading, less its
        // header and separator rows. A blank line inside the table would end it early.
        foreach (var line in lines.Skip(section + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2))
        {
            // Trimming the outer pipes first makes the command cell index 0 instead of an empty
            // string.
            string firstColumn = CellSplit().Split(line.Trim('|'))[0];
            foreach (Match form in Code().Matches(firstColumn))
                names.Add(form.Groups[1].Value.Split(' ', 2)[0]);
        }
        return names;
    }

    /// <summary>
    /// A pipe escaped with a backslash belongs to the cell's text, so it does not split the cell.
    /// </summary>
    [GeneratedRegex(@"(?<!\\)\|")]
    private static partial Regex CellSplit();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Code();

    [Fact]
    public void ReadmeTableNamesExactlyTheRegisteredCommands()
    {
        var documented = ReadmeCommands();
        var registered = ScriptCommands.All.Select(d => d.Name).ToList();
        // Except ignores order and duplicates, so one command may have several documented forms.
        var undocumented = registered.Except(documented).ToList();
        var unknown = documented.Except(registered).ToList();
        Assert.True(undocumented.Count == 0, "commands missing from README.md's table: " + string.Join(", ", undocumented));
        Assert.True(unknown.Count == 0, "README.md's table names commands that don't exist: " + string.Join(", ", unknown));
    }

    [Fact]
    public void HelpScriptPrintsEveryCommandAndExits0()
    {
        var result = ProgramRunner.Run(["--help-script"]);
        Assert.Equal(0, result.ExitCode);
        foreach (var d in ScriptCommands.All)
            Assert.Contains($"  {d.Usage} ", result.Stdout);
    }

    [Fact]
    public void EveryRegisteredCommandHasAHelpLine()
    {
        Assert.All(ScriptCommands.All, d => Assert.False(string.IsNullOrWhiteSpace(d.Help), d.Name));
        // A name registered twice would pass the README comparison unseen; it shows up here as a
        // smaller distinct count.
        Assert.Equal(ScriptCommands.All.Count, ScriptCommands.All.Select(d => d.Name).Distinct().Count());
    }
}
