namespace HouseholdHero.Platform.Kit.Enemies;

public enum EnemyState
{
    /// <summary>Standing at its post, looking around.</summary>
    Idle,

    /// <summary>Walking its round of patrol points.</summary>
    Patrol,

    /// <summary>Has seen the player and runs at them.</summary>
    Chase,

    /// <summary>Close enough to hit: winds up and strikes.</summary>
    Attack,

    /// <summary>Defeated: falls, then its object is hidden.</summary>
    Dead,
}
