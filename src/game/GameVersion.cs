using System.Reflection;

namespace HouseholdHero.Game;

/// <summary>
/// The build's version, set once for the whole build (<c>Version</c> in Directory.Build.props, or
/// <c>-p:Version=</c> when a release is made): the menu's version label and <c>--version</c> show it.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } =
        Plain(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The version without the source revision the build tools append after a '+'.</summary>
    public static string Plain(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "0.0.0";
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
