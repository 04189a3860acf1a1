using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.Shadows;

/// <summary>
/// Which shapes go into the sun's shadow map. Whatever belongs to something with a shown blob shadow (a
/// character, what it holds) stays out at every quality: the disc is its shadow, so it never gets two,
/// and those are the shapes that move all the time, whose limbs redrawn into the map each frame would
/// cost more than every still caster together. A character whose blob is hidden casts into the map.
/// </summary>
public sealed class ShadowCasterFilter
{
    private readonly HashSet<GameObject> _blobOwners = new(ReferenceEqualityComparer.Instance);

    /// <summary>Notes this frame's shown blob shadows; call before asking about any shape.</summary>
    public void BeginFrame(IReadOnlyList<BlobShadow> blobs)
    {
        _blobOwners.Clear();
        foreach (var blob in blobs)
            if (blob.IsActiveAndEnabled) _blobOwners.Add(blob.GameObject);
    }

    /// <summary>Whether the shape casts into the sun's map (see-through shapes are the renderer's to leave out).</summary>
    public bool Casts(MeshRenderer shape)
    {
        if (!shape.CastsShadow) return false;
        if (_blobOwners.Count == 0) return true;
        for (var p = shape.GameObject; p != null; p = p.Parent)
            if (_blobOwners.Contains(p)) return false;
        return true;
    }
}
