namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

/// <summary>Every end-to-end script in tests/scripts, run by the real program headlessly from a fresh data folder.</summary>
public class ScriptSuiteTests
{
    public static string ScriptsDir => Path.Combine(AppContext.BaseDirectory, "scripts");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScriptsDir, "*.script", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(ScriptsDir, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptRunsToTheEnd(string script)
    {
        var result = ProgramRunner.RunHeadlessScript(Path.Combine(ScriptsDir, script));
        Assert.False(result.TimedOut, $"{script} did not finish within the time limit");
        Assert.True(result.ExitCode == 0, $"{script} exited {result.ExitCode}:\n{result.Stderr}");
    }
}
