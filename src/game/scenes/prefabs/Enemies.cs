using System.Numerics;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// Enemies to place in a level. Bind each one's <see cref="EnemyAI.Died"/> to the controller's enemy
/// counter; it is raised once, when the enemy is defeated. Positions are local to the parent.
/// </summary>
public static class Enemies
{
    /// <summary>Big and slow, takes a lot of punches and hits hard.</summary>
    public static EnemyAI Brawler(GameObject parent, string name, Vector3 position, float yawDegrees = 180) =>
        KitFactory.CreateEnemy(parent.Scene, parent, name, EnemyProfile.Brawler, position, yawDegrees);

    /// <summary>Fast and weak: darts in for small hits, goes down in two punches.</summary>
    public static EnemyAI Runner(GameObject parent, string name, Vector3 position, float yawDegrees = 180) =>
        KitFactory.CreateEnemy(parent.Scene, parent, name, EnemyProfile.Runner, position, yawDegrees);

    /// <summary>Makes an enemy walk a loop of world points instead of keeping its post.</summary>
    public static EnemyAI Patrol(this EnemyAI enemy, params Vector3[] worldPoints)
    {
        enemy.PatrolPoints.AddRange(worldPoints);
        return enemy;
    }
}
