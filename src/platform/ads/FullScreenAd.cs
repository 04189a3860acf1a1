namespace HouseholdHero.Platform.Ads;

/// <summary>
/// One full-screen ad while it is on the screen: what it is, how much of it has been watched, and which
/// controls it offers. A rewarded ad counts down to its reward and can be closed early at the price of
/// the reward (after a confirmation); a video can be skipped after a few seconds, a rewarded video not at
/// all, and both show a close control once they have played to the end. The networks listen to it
/// through the callbacks.
/// </summary>
public sealed class FullScreenAd
{
    public required FullScreenAdKind Kind { get; init; }

    /// <summary>"primary" or "video", as in ads.jsonl.</summary>
    public required string Network { get; init; }

    /// <summary>The ad unit or the placement name.</summary>
    public required string Unit { get; init; }

    /// <summary>Seconds of play: the countdown of a rewarded ad, the length of a video; 0 for an interstitial.</summary>
    public double Length { get; init; }

    /// <summary>Seconds after which a skippable video offers its skip control.</summary>
    public double SkipAfter { get; init; } = double.PositiveInfinity;

    /// <summary>Seconds watched so far (real time, paused while the close confirmation is up).</summary>
    public double Watched { get; internal set; }

    /// <summary>The countdown ran out, or the video played to its end.</summary>
    public bool Completed { get; internal set; }

    /// <summary>A rewarded ad is asking whether to close it and lose the reward.</summary>
    public bool ConfirmingClose { get; internal set; }

    public double Remaining => Math.Max(0, Length - Watched);

    public bool IsVideo => Kind is FullScreenAdKind.Video or FullScreenAdKind.RewardedVideo;

    public bool PaysReward => Kind is FullScreenAdKind.Rewarded or FullScreenAdKind.RewardedVideo;

    public bool CanSkip => Kind == FullScreenAdKind.Video && !Completed && Watched >= SkipAfter;

    /// <summary>The close control is shown: always on the primary network's ads, at the end on videos.</summary>
    public bool ShowsClose => !ConfirmingClose && (!IsVideo || Completed);

    internal Action? OnCompleted { get; init; }
    internal Action<FullScreenAdEnd>? OnEnded { get; init; }
    internal Action? OnClicked { get; init; }

    public override string ToString() => $"{Kind} ({Network}, {Unit})";
}
