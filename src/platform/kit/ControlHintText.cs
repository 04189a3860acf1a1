using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Keeps a text that names controls ("{Punch} punch") true to the player's keys, and to the pad once
/// it is used, while it is shown. Once something else writes another text there, it leaves it alone.
/// </summary>
public sealed class ControlHintText : Component
{
    private string? _written;

    public UIText Text { get; set; } = null!;

    /// <summary>The text with its control names in braces (see <see cref="ControlNames.Expand"/>).</summary>
    public string Template
    {
        get;
        set { field = value; _written = null; }
    } = "";

    /// <summary>Shows <paramref name="template"/> on <paramref name="text"/>, kept up to date by a hint on its object.</summary>
    public static void Show(UIText text, string template)
    {
        var hint = text.GetComponent<ControlHintText>() ?? text.GameObject.AddComponent(new ControlHintText { Text = text });
        hint.Template = template;
        hint.Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (_written != null && Text.Text != _written) return;
        string text = ControlNames.Expand(Template, Engine.Input);
        if (Text.Text != text) Text.Text = text;
        _written = text;
    }
}
