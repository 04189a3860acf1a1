/*
 * Checks saved numbers, shown objects, their text and the active scene, each failing through
 * ScriptCommand.Fail when the game differs from what the script line asks for. CheckPrefNumber
 * looks at the command's text alone, so it needs no running game; ExpectPref depends on that
 * check, because its float.Parse would throw a plain FormatException on a word. The other checks
 * read the engine's state once, at the moment they run, and don't wait for it to change.
 */
using System.Globalization;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>The commands that check what the game shows or has saved and fail the script when it differs.</summary>
internal static class CheckCommands
{
    internal static void CheckPrefNumber(ScriptCommand c)
    {
        string want = c.Arg(1);
        // A whole number too big for an int, such as 2147483648, would otherwise pass as a float
        // below and be compared only roughly.
        if (want.TrimStart('+', '-').Length > 0 && want.TrimStart('+', '-').All(char.IsAsciiDigit)
            && !int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            throw c.Fail($"expect-pref: {want} is beyond the 32-bit range of a saved int ({int.MinValue} to {int.MaxValue})");
        if (!int.TryParse(c.Arg(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && !float.TryParse(c.Arg(1), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            throw c.Fail($"expect-pref: '{c.Arg(1)}' is not a number");
    }

    internal static void ExpectPref(ScriptContext x, ScriptCommand c)
    {
        string key = c.Arg(0), want = c.Arg(1);
        var prefs = x.Engine.Prefs;
        // A whole number is compared exactly, unless the key is saved as a float: then "2" goes on
        // to the float comparison. An unset key reads as 0, so expecting 0 passes for it.
        if (int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wantInt) && !prefs.Floats.ContainsKey(key))
        {
            int have = prefs.GetInt(key, 0);
            if (have != wantInt) throw c.Fail($"expect-pref: {key} is {(prefs.HasKey(key) ? have.ToString(CultureInfo.InvariantCulture) : "unset (0)")}, not {want}");
            return;
        }
        float wantFloat = float.Parse(want, NumberStyles.Float, CultureInfo.InvariantCulture);
        float haveFloat = prefs.GetFloat(key, 0);
        // The tolerance is 0.0001 up to a wanted size of 1 and grows in proportion beyond it:
        // wanting 250 accepts a difference of 0.025.
        if (Math.Abs(haveFloat - wantFloat) > 1e-4f * Math.Max(1, Math.Abs(wantFloat)))
            throw c.Fail($"expect-pref: {key} is {haveFloat.ToString(CultureInfo.InvariantCulture)}, not {want}");
    }

    internal static void ExpectShown(ScriptContext x, ScriptCommand c)
    {
        string name = c.Rest();
        if (x.Engine.Find(name) == null)
            throw c.Fail(x.Engine.Scenes.FindAny(name) != null
                ? $"expect-shown: '{name}' is hidden"
                : $"expect-shown: there is no object '{name}' in scene '{x.Engine.Scenes.ActiveSceneName}'");
    }

    /// <summary>
    /// A name that no object has passes too, since only a shown object fails this.
    /// </summary>
    internal static void ExpectHidden(ScriptContext x, ScriptCommand c)
    {
        string name = c.Rest();
        if (x.Engine.Find(name) != null) throw c.Fail($"expect-hidden: '{name}' is shown");
    }

    internal static void ExpectText(ScriptContext x, ScriptCommand c)
    {
        string name = c.Arg(0), want = c.Rest(1);
        var go = x.Engine.Find(name) ?? throw c.Fail($"expect-text: '{name}' is not shown");
        var text = go.GetComponent<UIText>() ?? go.GetComponentInChildren<UIText>()
            ?? throw c.Fail($"expect-text: '{name}' has no text");
        if (!text.Text.Contains(want, StringComparison.Ordinal))
            throw c.Fail($"expect-text: '{name}' says \"{text.Text}\", which does not contain \"{want}\"");
    }

    internal static void ExpectScene(ScriptContext x, ScriptCommand c)
    {
        string want = c.Arg(0);
        var active = x.Engine.ActiveScene;
        // A number is matched against the build index only, so a scene whose name is a number
        // can't be expected by that name.
        bool match = int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
            ? active.BuildIndex == index
            : active.Name == want;
        if (!match) throw c.Fail($"expect-scene: the active scene is '{active.Name}' (index {active.BuildIndex}), not '{want}'");
    }
}
