/*
 * Changes the running game without going through pointer or key input: ad limits, network state,
 * scenes, popups, ads, combat and the player's position. The Check methods look only at the
 * command's arguments, and the methods that act count on those shapes. Popups, ads and combat are
 * reached through drivers looked up in the engine's services; a missing driver or a refusal from
 * one becomes a script failure carrying the command's name.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>The commands that reach into the game directly: scenes, the phone services' dialogs and ads, combat, the player's place, the network, preferences.</summary>
internal static class GameCommands
{
    /// <summary>What <c>ad</c> can do with the full-screen ad being shown.</summary>
    internal static readonly IReadOnlyList<string> AdActions = ["close", "earn", "finish", "skip", "fail"];

    internal static void CheckAdCaps(ScriptCommand c)
    {
        if (c.Args.Count == 1 && c.Arg(0) == "off") return;
        if (c.Args.Count != 3) throw c.Fail("ad-caps: give 'off' or three numbers of seconds (between ads, at the start, after a rewarded ad)");
        // The values are read and dropped, so that one SecondsAt rejects fails here and not when
        // SetAdCaps reads it.
        for (int i = 0; i < 3; i++) c.SecondsAt(i);
    }

    internal static void SetAdCaps(Engine engine, ScriptCommand c)
    {
        var cap = HouseholdHero.Platform.Ads.FrequencyCap.For(engine);
        // Turning the caps off pins all three times to 0 seconds; otherwise they go in the order
        // given: between ads, at the start, after a rewarded ad.
        if (c.Arg(0) == "off") cap.Pin(0, 0, 0);
        else cap.Pin(c.SecondsAt(0), c.SecondsAt(1), c.SecondsAt(2));
    }

    internal static void CheckAdAction(ScriptCommand c)
    {
        if (!AdActions.Contains(c.Arg(0)))
            throw c.Fail($"ad: '{c.Arg(0)}' is not one of {string.Join("|", AdActions)}");
    }

    internal static void GoOffline(Engine engine) => engine.Reachability.Override = NetworkReachability.NotReachable;

    /// <summary>
    /// Sets a definite state and does not clear the override, so the network stays under the
    /// script's control after going back online.
    /// </summary>
    internal static void GoOnline(Engine engine) => engine.Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;

    internal static void LoadScene(ScriptContext x, ScriptCommand c)
    {
        string target = c.Arg(0);
        if (!x.Engine.Scenes.SceneExists(target))
            throw c.Fail($"scene: there is no scene '{target}' (scenes: {x.SceneList()})");
        // A target that parses as an int is loaded by index: "2" means index 2, even if a scene is
        // named "2".
        if (int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) x.Engine.Scenes.LoadScene(index);
        else x.Engine.Scenes.LoadScene(target);
    }

    internal static void AnswerPopup(ScriptContext x, ScriptCommand c)
    {
        var driver = x.Engine.Services.Get<IPopupScriptDriver>()
            ?? throw c.Fail("popup: there is no popup system in this build (no popup driver is registered)");
        // Only a lone, unquoted dismiss closes the popup; in quotes, "dismiss" is pressed as a
        // button's label like any other text.
        bool dismiss = c.Args.Count == 1 && !c.Args[0].Quoted && c.Arg(0) == "dismiss";
        string? error;
        bool ok = dismiss ? driver.Dismiss(out error) : driver.Press(c.Rest(), out error);
        if (!ok) throw c.Fail($"popup: {error}");
    }

    internal static void ResolveAd(ScriptContext x, ScriptCommand c)
    {
        var driver = x.Engine.Services.Get<IAdScriptDriver>()
            ?? throw c.Fail("ad: there are no ads in this build (no ad driver is registered)");
        if (!driver.Resolve(c.Arg(0), out var error)) throw c.Fail($"ad {c.Arg(0)}: {error}");
    }

    internal static void Defeat(ScriptContext x, ScriptCommand c)
    {
        var driver = x.Engine.Services.Get<ICombatScriptDriver>()
            ?? throw c.Fail("defeat: there is no combat in this build (no combat driver is registered)");
        if (!driver.Defeat(c.Rest(), out var error)) throw c.Fail($"defeat: {error}");
    }

    internal static void MoveTo(ScriptContext x, ScriptCommand c, string name)
    {
        // Levels reuse marker names (every level of the story scene has its own), so a shown object of
        // that name wins over hidden ones; a hidden marker is still a valid place to go.
        var target = x.Engine.Scenes.FindShown(name) ?? x.Engine.Scenes.FindAny(name)
            ?? throw c.Fail($"move-to: there is no object '{name}' in scene '{x.Engine.Scenes.ActiveSceneName}'");
        Vector3 position = target.Transform.Position;
        // The combat driver is optional here, unlike in Defeat. When there is one it decides the
        // move, and its refusal fails the command without falling back to setting the position
        // below.
        var driver = x.Engine.Services.Get<ICombatScriptDriver>();
        if (driver != null)
        {
            if (!driver.MovePlayerTo(position, out var error)) throw c.Fail($"move-to: {error}");
            return;
        }
        // With no driver, the first shown object tagged Player is put straight at the target's
        // position, with no route or collision check here.
        var player = x.ShownObjects().FirstOrDefault(o => o.CompareTag("Player"))
            ?? throw c.Fail("move-to: there is no shown object tagged 'Player'");
        player.Transform.Position = position;
    }
}
