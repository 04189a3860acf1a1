using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>A soft dark disc on the floor under a character.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.45f;
}
