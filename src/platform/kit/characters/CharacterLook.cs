using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>Colours and proportions of a character built from primitives.</summary>
public sealed record CharacterLook
{
    public Rgba Skin { get; init; } = new(240, 196, 160);
    public Rgba Shirt { get; init; } = new(60, 120, 220);
    public Rgba Pants { get; init; } = new(50, 60, 90);
    public Rgba Shoes { get; init; } = new(40, 36, 34);
    public Rgba Hair { get; init; } = new(70, 45, 30);

    /// <summary>Overall size: 1 is a 1.8 m adult.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Width of the torso and limbs: above 1 for a heavy build.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>A cap instead of plain hair (enemies wear one so they read at a glance).</summary>
    public Rgba? Cap { get; init; }

    /// <summary>Hair down to the shoulders.</summary>
    public bool LongHair { get; init; }

    /// <summary>A skirt over the legs.</summary>
    public bool Dress { get; init; }
}
