using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// The kit's automation aids: "defeat all|NAME" deals lethal damage to shown enemies through the
/// normal death path (events, fall, hide), and "move-to" places the shown player rig.
/// </summary>
public sealed class KitScriptDriver(Engine engine) : ICombatScriptDriver
{
    /// <summary>Registers the driver unless one is registered already; rigs and enemies call it when created.</summary>
    public static void EnsureRegistered(Engine engine)
    {
        if (engine.Services.Get<ICombatScriptDriver>() == null) engine.Services.Register<ICombatScriptDriver>(new KitScriptDriver(engine));
    }

    public bool Defeat(string allOrName, out string failure)
    {
        failure = "";
        var standing = engine.Components<EnemyAI>().Where(e => e.IsActiveAndEnabled && !e.Health.IsDead).ToList();
        if (allOrName == "all")
        {
            if (standing.Count == 0) { failure = "no shown enemy is standing"; return false; }
            foreach (var e in standing) e.Health.Kill();
            return true;
        }
        var named = standing.FirstOrDefault(e => e.GameObject.Name == allOrName);
        if (named == null)
        {
            bool exists = engine.Components<EnemyAI>().Any(e => e.GameObject.Name == allOrName);
            failure = exists ? $"enemy '{allOrName}' is hidden or already defeated" : $"there is no enemy named '{allOrName}'";
            return false;
        }
        named.Health.Kill();
        return true;
    }

    public bool MovePlayerTo(Vector3 position, out string failure)
    {
        failure = "";
        var rig = engine.Components<PlayerRig>().FirstOrDefault(r => r.IsActiveAndEnabled);
        if (rig == null) { failure = "no player rig is shown"; return false; }
        rig.PlaceAt(position);
        return true;
    }
}
