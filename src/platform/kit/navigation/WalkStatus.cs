namespace HouseholdHero.Platform.Kit.Navigation;

/// <summary>Where a walk to an object stands after a frame.</summary>
public enum WalkStatus
{
    /// <summary>On the way: the movement axes are pushed towards the next corner.</summary>
    Walking,

    /// <summary>No rig to walk just now (hidden, in a cutscene, time stopped by a dialog).</summary>
    Waiting,

    /// <summary>At the goal.</summary>
    Arrived,

    /// <summary>The level has no walkable route from the rig to the goal.</summary>
    NoRoute,

    /// <summary>On the walkable floor nearest a goal that can't itself be stood on, without having reached it.</summary>
    Blocked,
}
