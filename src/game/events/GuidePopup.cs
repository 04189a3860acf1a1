using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Events;

/// <summary>
/// A guide popup is an object whose third child carries the UI text of the hint. Showing one shows
/// the object first and then writes the hint, so a popup that was closed opens with the new text.
/// </summary>
public static class GuidePopup
{
    public const int TextChildIndex = 2;

    public static void Show(GameObject popup, string text)
    {
        popup.SetActive(true);
        var holder = popup.GetChild(TextChildIndex);
        var label = holder.GetComponent<UIText>() ?? holder.GetComponentInChildren<UIText>(includeHidden: true)
            ?? throw new InvalidOperationException($"The guide popup '{popup.Name}' has no UI text on its child {TextChildIndex}");
        label.Text = text;
    }
}
