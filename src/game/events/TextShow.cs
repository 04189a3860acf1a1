using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>A marker component that levels attach to text objects; it has no behaviour of its own.</summary>
public sealed class TextShow : Component
{
}
