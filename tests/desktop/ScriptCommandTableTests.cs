/*
 * Compares the printed script help with the ScriptCommands.All registry, and checks the registry
 * itself for gaps and repeats.
 */
using HouseholdHero.Desktop.Automation;

namespace HouseholdHero.Tests.Desktop;

/// <summary><c>--help-script</c> prints the command registry.</summary>
public class ScriptCommandTableTests
{
    [Fact]
    public void HelpScriptPrintsEveryCommandAndExits0()
    {
        var result = ProgramRunner.Run(["--help-script"]);
        Assert.Equal(0, result.ExitCode);
        // The spaces around the usage text are part of the match, so the layout of the help is
        // pinned too.
        foreach (var d in ScriptCommands.All)
            Assert.Contains($"  {d.Usage} ", result.Stdout);
    }

    [Fact]
    public void EveryRegisteredCommandHasAHelpLine()
    {
        Assert.All(ScriptCommands.All, d => Assert.False(string.IsNullOrWhiteSpace(d.Help), d.Name));
        // The counts differ as soon as two commands share a name.
        Assert.Equal(ScriptCommands.All.Count, ScriptCommands.All.Select(d => d.Name).Distinct().Count());
    }
}
