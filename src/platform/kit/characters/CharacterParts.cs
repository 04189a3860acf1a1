using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// The pieces of a built character. <see cref="Model"/> is the first child (child index 0) of the
/// character's object and carries the renderer that stands for the whole model: switching that renderer
/// off hides every part (see <see cref="CharacterAnimator"/>).
/// </summary>
public sealed class CharacterParts
{
    public required GameObject Model { get; init; }
    public required MeshRenderer ModelRenderer { get; init; }
    public required GameObject Skeleton { get; init; }
    public required GameObject Head { get; init; }
    public required GameObject LeftArm { get; init; }
    public required GameObject RightArm { get; init; }
    public required GameObject LeftLeg { get; init; }
    public required GameObject RightLeg { get; init; }

    /// <summary>Where a held item sits: the right hand.</summary>
    public required GameObject RightHand { get; init; }

    public required float Height { get; init; }
    public required float TorsoY { get; init; }
    public required float SkeletonY { get; init; }

    /// <summary>The face's moving pieces (absent on a character built without a face).</summary>
    public GameObject? BrowLeft { get; init; }
    public GameObject? BrowRight { get; init; }
    public GameObject? Mouth { get; init; }
    public GameObject? EyeLeft { get; init; }
    public GameObject? EyeRight { get; init; }

    /// <summary>Every renderer of the character except the model renderer itself.</summary>
    public List<MeshRenderer> PartRenderers { get; } = new();
}
