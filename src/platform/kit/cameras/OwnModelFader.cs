using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Cameras;

/// <summary>
/// Fades the player's own model while the follow camera's lens is close to their head (a narrow hall,
/// a wall at their back), so the way ahead shows through them instead of the back of a head filling
/// the view. What they carry fades with them, the face's features too (a dark eye right at the lens
/// would fill the view); the guide's glowing marks hung on them (the arrow over the head) and what is
/// see-through already are left alone. Back in the open everything it faded is drawn solid again.
/// </summary>
internal sealed class OwnModelFader
{
    /// <summary>Within this distance (metres, lens to head) the model starts to fade.</summary>
    public const float FadeFrom = 1.2f;
    /// <summary>At this distance it is faint: still there to steer by, but the room shows through.</summary>
    private const float FaintAt = 0.95f;
    private const float Faint = 0.3f;
    /// <summary>
    /// Nearer than this the lens is all but in the head, and even a faint body would be a ghost over
    /// most of the view: it isn't drawn at all (the view looks ahead over it by then).
    /// </summary>
    private const float HiddenAt = 0.75f;
    private const float RescanSeconds = 0.5f;

    private readonly List<MeshRenderer> _faded = new();
    private float _opacity = 1f;
    private float _sinceScan;

    /// <summary>The opacity the player's model is drawn with now.</summary>
    public float Opacity => _opacity;

    /// <summary>The opacity for a lens this far from the head.</summary>
    public static float OpacityAt(float distance)
    {
        if (distance >= FaintAt) return Faint + (1 - Faint) * Math.Clamp((distance - FaintAt) / (FadeFrom - FaintAt), 0, 1);
        return Faint * Math.Clamp((distance - HiddenAt) / (FaintAt - HiddenAt), 0, 1);
    }

    public void Update(GameObject target, float lensToHead, float dt)
    {
        float wanted = OpacityAt(lensToHead);
        // Eased, so a lens brushing past the line does not flicker the body; snapped on the first frame.
        _opacity = dt <= 0 ? wanted : _opacity + (wanted - _opacity) * Math.Min(1, dt * 8f);
        if (_opacity > 0.995f)
        {
            if (_faded.Count > 0) RestoreAll();
            _opacity = 1;
            return;
        }
        _sinceScan -= dt;
        if (_faded.Count == 0 || _sinceScan <= 0)
        {
            // Picked up or put down meanwhile (a tray in the hands): the list is made again now and then.
            _sinceScan = RescanSeconds;
            foreach (var r in _faded) r.Opacity = 1;
            _faded.Clear();
            foreach (var r in target.GetComponentsInChildren<MeshRenderer>())
                if (r.Color.A == 255 && (!r.Unlit || BesideALitPart(r.GameObject))) _faded.Add(r);
        }
        foreach (var r in _faded) r.Opacity = _opacity;
    }

    /// <summary>Whether a glowing shape sits among lit parts (an eye on the head), rather than among glowing marks of its own (the guide's arrow).</summary>
    private static bool BesideALitPart(GameObject shape)
    {
        if (shape.Parent == null) return false;
        foreach (var sibling in shape.Parent.Children)
            if (sibling.GetComponent<MeshRenderer>() is { Unlit: false }) return true;
        return false;
    }

    public void RestoreAll()
    {
        foreach (var r in _faded) r.Opacity = 1;
        _faded.Clear();
        _opacity = 1;
    }
}
