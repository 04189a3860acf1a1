using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Events;

/// <summary>
/// Shows a label with its own text while its object is shown and hides the label when its object is
/// hidden. Several activators may share one label: the last one shown writes its text, and hiding any
/// of them hides the label. The first activator to start registers itself in <see cref="TA"/>, through
/// which camera handovers clear the label.
/// </summary>
[HasClassWideState]
public sealed class textActivator : Component
{
    /// <summary>The registered activator. It outlives its scene until a live one replaces the destroyed one.</summary>
    public static textActivator? TA;

    public string myString = "";
    public UIText? ShowText;

    public static void ResetClassWideState() => TA = null;

    /// <summary>Each time the object is shown, and when the scene starts with it shown.</summary>
    protected override void OnEnabled()
    {
        var label = this.Need(ShowText, nameof(ShowText));
        label.GameObject.SetActive(true);
        label.Text = myString;
    }

    /// <summary>When the object is hidden or the scene unloads. The text is left as it is.</summary>
    protected override void OnDisabled()
    {
        if (ShowText is { } label && label.GameObject.IsAlive) label.GameObject.SetActive(false);
    }

    protected override void OnStarted()
    {
        if (TA is not { IsAlive: true }) TA = this;
    }
}
