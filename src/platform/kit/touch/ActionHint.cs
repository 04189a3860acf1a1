using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>
/// A small label on an on-screen action control naming what does the same on the device used last:
/// the action's key ("Space", "F") or its pad button ("A", "RT").
/// </summary>
public sealed class ActionHint : Component
{
    public GameAction Action { get; set; }
    public UIText Text { get; set; } = null!;

    protected override void OnUpdate()
    {
        string hint = ControlNames.Of(Engine.Input, Action);
        if (Text.Text != hint) Text.Text = hint;
    }
}
