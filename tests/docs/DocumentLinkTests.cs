/*
 * Checks the links of the repository's Markdown documents against the files on disk, one test case
 * per document. Documents supplies the paths, and the test pulls out the link targets, resolves
 * each against the document's own folder and compares any anchor with those that Anchors derives
 * from the target's headings. Fenced code is removed before both searches, so sample links and #
 * lines inside it count as neither links nor headings.
 */
using System.Text.RegularExpressions;

namespace HouseholdHero.Tests.Docs;

/// <summary>Every relative link and picture in README.md and docs/*.md leads to a file that exists, and an
/// anchor to a heading of that file.</summary>
public partial class DocumentLinkTests
{
    public static TheoryData<string> Documents()
    {
        var data = new TheoryData<string> { "README.md" };
        // Only files directly in docs are listed, not those in its subfolders. Sorting and forward
        // slashes keep the case names the same on every system.
        foreach (var file in Directory.GetFiles(Path.Combine(TestEnvironment.RepoRoot, "docs"), "*.md").Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(TestEnvironment.RepoRoot, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void EveryRelativeLinkLeadsSomewhere(string document)
    {
        string path = Path.Combine(TestEnvironment.RepoRoot, document);
        string folder = Path.GetDirectoryName(path)!;
        var broken = new List<string>();
        foreach (Match link in Link().Matches(WithoutCodeBlocks(File.ReadAllText(path))))
        {
            string target = link.Groups[1].Value;
            if (target.Contains("://", StringComparison.Ordinal) || target.StartsWith("mailto:", StringComparison.Ordinal)) continue;
            string[] parts = target.Split('#', 2);
            // A target such as "#setup" splits into an empty file part and "setup", and so points
            // into the document itself.
            string file = parts[0].Length == 0 ? path : Path.GetFullPath(Path.Combine(folder, parts[0]));
            // A link to a folder is accepted too. Broken targets are gathered so that one failure
            // names them all.
            if (!File.Exists(file) && !Directory.Exists(file)) { broken.Add(target); continue; }
            if (parts.Length == 2 && !Anchors(file).Contains(parts[1])) broken.Add(target);
        }
        Assert.True(broken.Count == 0, document + " links to nothing at: " + string.Join(", ", broken));
    }

    /// <summary>The anchors a heading gets: lower case, punctuation dropped, spaces as hyphens.</summary>
    private static HashSet<string> Anchors(string file)
    {
        var anchors = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in WithoutCodeBlocks(File.ReadAllText(file)).Split('\n'))
        {
            if (!line.StartsWith('#')) continue;
            string title = line.TrimStart('#').Trim().ToLowerInvariant();
            // "## Build & run" becomes "build & run", loses the "&" but keeps both spaces around
            // it, and ends as "build--run".
            anchors.Add(Punctuation().Replace(title, "").Replace(' ', '-'));
        }
        return anchors;
    }

    private static string WithoutCodeBlocks(string text) => CodeBlock().Replace(text, "");

    [GeneratedRegex(@"\]\(([^)\s]+)\)")]
    private static partial Regex Link();

    [GeneratedRegex(@"[^\w\- ]")]
    private static partial Regex Punctuation();

    /// <summary>
    /// Multiline lets ^ match at each line's start, Singleline lets the dot cross lines, and the
    /// lazy .*? stops at the first closing fence, so text between two blocks is kept.
    /// </summary>
    [GeneratedRegex(@"^```.*?^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex CodeBlock();
}
