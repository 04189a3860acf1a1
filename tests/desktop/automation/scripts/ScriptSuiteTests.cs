namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

/// <summary>
/// Every end-to-end script in tests/scripts, run by the real program headlessly from a fresh data folder.
/// Each script is a program of its own, so the scripts are dealt round a few classes, which the test
/// runner runs side by side; every script lands in exactly one of them.
/// </summary>
public abstract class ScriptSuiteTests
{
    /// <summary>How many classes the scripts are dealt to.</summary>
    public const int Shards = 4;

    public static string ScriptsDir => Path.Combine(AppContext.BaseDirectory, "scripts");

    /// <summary>Every script, as a path under <see cref="ScriptsDir"/>, in name order.</summary>
    public static IReadOnlyList<string> AllScripts() =>
        Directory.GetFiles(ScriptsDir, "*.script", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ScriptsDir, f))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();

    /// <summary>The scripts of shard <paramref name="shard"/>: every <see cref="Shards"/>th one from its place.</summary>
    public static TheoryData<string> Scripts(int shard)
    {
        var data = new TheoryData<string>();
        var all = AllScripts();
        for (int i = shard; i < all.Count; i += Shards) data.Add(all[i]);
        return data;
    }

    protected static void RunsToTheEnd(string script)
    {
        var result = ProgramRunner.RunHeadlessScript(Path.Combine(ScriptsDir, script));
        Assert.False(result.TimedOut, $"{script} did not finish within the time limit");
        Assert.True(result.ExitCode == 0, $"{script} exited {result.ExitCode}:\n{result.Stderr}");
    }
}

public sealed class ScriptSuiteShard0Tests : ScriptSuiteTests
{
    [Theory]
    [MemberData(nameof(Scripts), 0)]
    public void ScriptRunsToTheEnd(string script) => RunsToTheEnd(script);
}

public sealed class ScriptSuiteShard1Tests : ScriptSuiteTests
{
    [Theory]
    [MemberData(nameof(Scripts), 1)]
    public void ScriptRunsToTheEnd(string script) => RunsToTheEnd(script);
}

public sealed class ScriptSuiteShard2Tests : ScriptSuiteTests
{
    [Theory]
    [MemberData(nameof(Scripts), 2)]
    public void ScriptRunsToTheEnd(string script) => RunsToTheEnd(script);
}

public sealed class ScriptSuiteShard3Tests : ScriptSuiteTests
{
    [Theory]
    [MemberData(nameof(Scripts), 3)]
    public void ScriptRunsToTheEnd(string script) => RunsToTheEnd(script);
}

/// <summary>The shards together run every script once.</summary>
public sealed class ScriptSuiteShardTests
{
    [Fact]
    public void EveryScriptIsInExactlyOneShard()
    {
        var dealt = Enumerable.Range(0, ScriptSuiteTests.Shards)
            .SelectMany(s => ScriptSuiteTests.Scripts(s).Cast<object[]>().Select(row => (string)row[0]))
            .ToList();
        Assert.NotEmpty(dealt);
        Assert.Equal(ScriptSuiteTests.AllScripts(), dealt.Order(StringComparer.Ordinal));
        // One class a shard: a shard without its class would leave its scripts unrun.
        var classes = typeof(ScriptSuiteTests).Assembly.GetTypes().Count(t => t.IsSubclassOf(typeof(ScriptSuiteTests)) && !t.IsAbstract);
        Assert.Equal(ScriptSuiteTests.Shards, classes);
    }
}
