using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>What a command reaches while it plays: the engine, the host, the script clock and a few lookups for messages.</summary>
public sealed class ScriptContext(Engine engine, IScriptHost host)
{
    public Engine Engine { get; } = engine;

    public IScriptHost Host { get; } = host;

    /// <summary>
    /// Seconds of frames the game has lived through: the engine's unscaled clock, which counts each frame
    /// after the engine has cut a long one short, so a slow frame can't end a wait before the game has
    /// seen that much time. Pauses and frozen dialogs don't stop it.
    /// </summary>
    public double Clock => Engine.Time.UnscaledTime;

    /// <summary>Lets frames pass until <paramref name="seconds"/> have gone by on the script clock.</summary>
    public IEnumerable<object?> WaitSeconds(double seconds)
    {
        double until = Clock + seconds;
        // A small tolerance so 1.5 s at 60 Hz is exactly 90 frames despite rounding.
        while (Clock < until - 1e-6) yield return null;
    }

    public static IEnumerable<object?> Frames(int count)
    {
        for (int i = count; i > 0; i--) yield return null;
    }

    public IEnumerable<GameObject> ShownObjects() =>
        Engine.ActiveScene.AllObjects().Concat(Engine.Scenes.Persistent.AllObjects())
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyRequested);

    public string ShownButtons()
    {
        var names = Engine.Components<UIButton>().Where(b => b.IsActiveAndEnabled)
            .Select(b => b.Label is { } l && l != b.GameObject.Name ? $"{b.GameObject.Name} \"{l}\"" : b.GameObject.Name).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    public string SceneList()
    {
        var list = new List<string>();
        for (int i = 0; Engine.Scenes.Table.TryGet(i, out var name, out _); i++) list.Add($"{i} {name}");
        list.AddRange(Engine.Scenes.Table.Names.Skip(Engine.Scenes.Table.Count));
        return string.Join(", ", list);
    }
}
