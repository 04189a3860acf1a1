using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>A marker's floating caption that goes out with the marker's mesh (a story moment switches its light column off on entry).</summary>
public sealed class LabelFollowsMarker : Component
{
    public MeshRenderer Marker = null!;

    protected override void OnLateUpdate()
    {
        if (!Marker.Enabled) GameObject.SetActive(false);
    }
}
