namespace HouseholdHero.Platform.Ads;

/// <summary>
/// A banner of the primary network. It appears at its position as soon as it has loaded (unless it was
/// hidden), and stays until it is hidden or destroyed.
/// </summary>
public sealed class BannerView : PrimaryAd
{
    internal BannerView(PrimaryAdNetwork network, string adUnitId, AdSize size, AdPosition position)
        : base(network, adUnitId, AdFormat.Banner)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>False after <see cref="Hide"/>, until <see cref="Show"/>.</summary>
    public bool WantsVisible { get; private set; } = true;

    /// <summary>On the screen now: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => !IsDestroyed && WantsVisible && State == AdState.Showing;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void Show()
    {
        WantsVisible = true;
        Network.BannerVisibilityChanged(this);
    }

    public void Hide()
    {
        WantsVisible = false;
        Network.BannerVisibilityChanged(this);
    }

    internal void RaiseLeftApplication() => Notify(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
}
