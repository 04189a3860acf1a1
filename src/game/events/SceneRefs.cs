using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>
/// Story events expect their scene references to be set by the level. When one is missing the step
/// fails with a message that names the field and the placement, instead of a bare null reference.
/// </summary>
internal static class SceneRefs
{
    public static T Need<T>(this Component owner, T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.GameObject.Path}' needs {field}, which the scene left unset");
}
