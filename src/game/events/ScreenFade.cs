using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Events;

/// <summary>
/// A full-screen fade. Each time its object is shown it runs its colour from one opacity to another:
/// a fade in (0 to 1) covers the view and keeps it covered, a fade out (1 to 0) uncovers it. The fade
/// follows real time so a frozen or paused game still sees it finish.
/// </summary>
public sealed class ScreenFade : Component
{
    public float From { get; set; }
    public float To { get; set; } = 1f;
    public float Duration { get; set; } = 0.5f;
    public Rgba Color { get; set; } = Rgba.Black;

    private float _elapsed;

    public float Opacity { get; private set; }

    protected override void OnEnabled()
    {
        _elapsed = 0;
        Apply(From);
    }

    protected override void OnUpdate()
    {
        if (_elapsed >= Duration) return;
        _elapsed += Engine.Time.UnscaledDeltaTime;
        float t = Duration <= 0 ? 1 : Math.Clamp(_elapsed / Duration, 0, 1);
        Apply(From + (To - From) * t);
    }

    private void Apply(float opacity)
    {
        Opacity = opacity;
        if (GetComponent<UIImage>() is { } image)
        {
            image.Color = Color.WithAlpha(opacity);
            // A clear overlay must not swallow clicks meant for the HUD below it.
            image.BlocksPointer = opacity > 0.05f;
        }
    }
}
