/*
 * Plays clicks, held keys and walks as iterators that the script runner steps, each yield giving
 * the game a frame to act on the injected input. Because they are iterators, nothing happens, not
 * even a failure, until the first step is taken. Click and Hold inject input themselves, while
 * WalkTo leaves the steering to a PathWalker and judges its progress after each step. They share
 * no state with one another, but each must be stepped to its end for its input to be finished.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>The commands that play through the input the game reads, as a player would: the pointer, keys, the movement axes.</summary>
internal static class InputCommands
{
    internal static IEnumerable<object?> Click(ScriptContext x, ScriptCommand c, string nameOrLabel)
    {
        var engine = x.Engine;
        var ui = engine.Ui;
        var button = ui.FindButton(nameOrLabel);
        if (button == null)
        {
            // This search only chooses the message: it tells a button that exists but is hidden or
            // not interactable from one that isn't there at all.
            var inactive = engine.Components<UIButton>().FirstOrDefault(b =>
                b.GameObject.Name == nameOrLabel || string.Equals(b.Label?.Trim(), nameOrLabel, StringComparison.OrdinalIgnoreCase));
            throw c.Fail(inactive == null
                ? $"click: there is no button '{nameOrLabel}' (shown buttons: {x.ShownButtons()})"
                : $"click: the button '{inactive.GameObject.Name}' is {(inactive.IsActiveAndEnabled ? "not interactable" : "hidden")}");
        }
        var rect = ui.RectOf(button.GameObject) ?? throw c.Fail($"click: the button '{button.GameObject.Name}' is not on a shown canvas");
        var centre = rect.Center;
        // The hit test runs before any input is injected, so a covered button fails with the name
        // of what covers it and the click doesn't land on something else.
        var (hit, hitButton) = ui.HitTest(centre);
        if (hitButton != button)
        {
            string cover = hit == null ? "nothing catches the pointer there" : $"it is covered by '{hit.Path}'";
            throw c.Fail($"click: the button '{button.GameObject.Name}' can't be clicked: {cover}");
        }
        var point = ui.ToWindow(centre);
        engine.Input.InjectPointer(point, true);
        engine.Input.InjectPointer(point, false);
        // The press lands in one frame and the release (the click) in the next.
        yield return null;
        // Consumed is sampled after each frame and accumulated, because the press and the release
        // arrive in different frames and either may be taken; looking only at the end could miss
        // the press.
        bool swallowed = engine.Input.Consumed;
        while (engine.Input.HasInjectedPointerPending)
        {
            yield return null;
            swallowed |= engine.Input.Consumed;
        }
        // A popup or a full-screen ad takes the pointer before the game sees it, as on a phone.
        if (swallowed)
            throw c.Fail($"click: the press on '{button.GameObject.Name}' went to a popup or a full-screen ad that covers the game (answer it with popup or ad first)");
    }

    internal static IEnumerable<object?> Hold(ScriptContext x, ScriptCommand c)
    {
        var key = c.KeyAt(0);
        x.Engine.Input.InjectHold(key, true);
        foreach (var f in x.WaitSeconds(c.SecondsAt(1))) yield return f;
        x.Engine.Input.InjectHold(key, false);
        // One more frame passes after the release, so the game can see the key up before the next
        // command starts.
        yield return null;
    }

    internal static IEnumerable<object?> WalkTo(ScriptContext x, ScriptCommand c)
    {
        string name = c.Arg(0);
        // Without a second argument the walk may take 60 seconds by the script's clock.
        double allowed = c.Args.Count > 1 ? c.SecondsAt(1) : 60;
        var goal = x.Engine.Scenes.FindShown(name)
            ?? throw c.Fail(x.Engine.Scenes.FindAny(name) == null
                ? $"walk-to: there is no object '{name}' in scene '{x.Engine.Scenes.ActiveSceneName}'"
                : $"walk-to: '{name}' is hidden");
        var walker = new PathWalker(x.Engine, goal);
        double until = x.Clock + allowed, lastProgress = x.Clock;
        // Starting at infinity makes the first measured route count as progress.
        float best = float.PositiveInfinity;
        // The finally releases the walker on arrival, on a failure and when the iterator is
        // disposed halfway, so its steering doesn't outlast the command.
        try
        {
            while (true)
            {
                var status = walker.Step();
                if (status == WalkStatus.Arrived) yield break;
                if (status is WalkStatus.NoRoute or WalkStatus.Blocked)
                    throw c.Fail($"walk-to: {(status == WalkStatus.NoRoute ? "no walkable route" : "the nearest floor is short of it")} {WhereStuck(x, walker, name)}");
                // The best length moves only on progress, so small gains add up: from 10.0 m, 9.8
                // m doesn't restart the stuck timer, but 9.6 m does and becomes the new best.
                float remaining = walker.Remaining;
                // Progress is a route at least a little shorter than the best so far; waiting for a cutscene isn't being stuck.
                if (status == WalkStatus.Waiting || remaining < best - 0.3f) { lastProgress = x.Clock; best = Math.Min(best, remaining); }
                if (x.Clock - lastProgress > 4) throw c.Fail($"walk-to: stuck for 4 s {WhereStuck(x, walker, name)}");
                // This limit keeps running while the walker waits, unlike the 4 s one. Arrival is
                // tested first, so reaching the goal on the last frame still succeeds; the 1e-9
                // absorbs floating-point rounding in the clock.
                if (x.Clock >= until - 1e-9) throw c.Fail($"walk-to: did not arrive within {allowed.ToString(CultureInfo.InvariantCulture)} s, {WhereStuck(x, walker, name)}");
                yield return null;
            }
        }
        finally { walker.Release(); }
    }

    /// <summary>Where a walk got stuck: the rig's position, the nearest named thing and the way still to go.</summary>
    private static string WhereStuck(ScriptContext x, PathWalker walker, string goal)
    {
        var rig = walker.Rig;
        if (rig == null) return $"on the way to '{goal}' (no player rig is shown)";
        var p = rig.Transform.Position;
        // Only objects with a box collider are considered, since those can stand in the way, and
        // the player's own are left out.
        var near = x.ShownObjects()
            .Where(o => o.GetComponent<BoxCollider>() != null && !o.CompareTag("Player"))
            .Select(o => (o, d: Vector3.Distance(o.Transform.Position, p)))
            .OrderBy(t => t.d).FirstOrDefault().o;
        // A collider without a mesh of its own is named with its parent, as in 'Door/Blocker',
        // since its own name may say little.
        string by = near == null ? "" : $" by '{(near.Parent != null && near.GetComponent<MeshRenderer>() == null ? near.Parent.Name + "/" : "")}{near.Name}'";
        float left = Vector3.Distance(p, walker.Goal.Transform.Position);
        return string.Create(CultureInfo.InvariantCulture, $"at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}){by}, {left:0.0} m from '{goal}'");
    }
}
