using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Ads;

/// <summary>
/// The one screen that full-screen ads of both networks take over. While an ad is up the game is
/// paused, as a phone pauses an app an ad covers: scaled time is held still (the game's own time scale
/// is not touched, so its pause at 0.01 or a frozen dialog at 0 is exactly as it was when the ad goes),
/// the game's sound is muted at the device (its listener volume setting is left as the game set it), and
/// the game gets no input: the host is an input interceptor that works the ad's controls with the
/// pointer and the back key. Only one full-screen ad shows at a time. It is also the script driver of
/// <c>ad close|earn|finish|skip|fail</c>.
/// </summary>
public sealed class FullScreenAdHost : IInputInterceptor, IAdScriptDriver
{
    private readonly Engine _engine;
    private AdControl? _pressed;

    public FullScreenAdHost(Engine engine)
    {
        _engine = engine;
        // Popups sit above ads, so their interceptor has to be there first.
        PopupService.For(engine);
        engine.Input.AddInterceptor(this);
    }

    public static FullScreenAdHost For(Engine engine)
    {
        var h = engine.Services.Get<FullScreenAdHost>();
        if (h != null) return h;
        h = new FullScreenAdHost(engine);
        engine.Services.Register(h);
        engine.Services.Register<IAdScriptDriver>(h);
        return h;
    }

    /// <summary>The ad on the screen, or null.</summary>
    public FullScreenAd? Current { get; private set; }

    /// <summary>Every full-screen ad shown since the engine started, oldest first.</summary>
    public List<FullScreenAd> History { get; } = new();

    /// <summary>The control the pointer is holding down, if any (the desktop draws it pressed).</summary>
    public AdControl? PressedControl => _pressed;

    internal bool Open(FullScreenAd ad)
    {
        if (Current != null) return false;
        Current = ad;
        History.Add(ad);
        _pressed = null;
        _engine.Time.Hold(this);
        _engine.Audio.Backend.SetListenerVolume(0);
        _engine.Log.Info($"Full-screen ad on screen: {ad}");
        FrequencyCap.For(_engine).Opened(ad.Kind);
        return true;
    }

    private void End(FullScreenAdEnd end)
    {
        var ad = Current;
        if (ad == null) return;
        Current = null;
        _pressed = null;
        _engine.Time.Release(this);
        _engine.Audio.Backend.SetListenerVolume(_engine.Audio.ListenerVolume);
        _engine.Log.Info($"Full-screen ad gone ({end}): {ad}");
        ad.OnEnded?.Invoke(end);
    }

    private static void Complete(FullScreenAd ad)
    {
        if (ad.Completed) return;
        ad.Completed = true;
        ad.Watched = Math.Max(ad.Watched, ad.Length);
        ad.OnCompleted?.Invoke();
    }

    /// <summary>Plays the ad to its end (the reward of a rewarded ad is earned), then closes it.</summary>
    public void Finish()
    {
        if (Current is not { } ad) return;
        Complete(ad);
        End(ad.IsVideo ? FullScreenAdEnd.Finished : FullScreenAdEnd.Closed);
    }

    /// <summary>Closes the ad now: an unfinished video counts as skipped, an unfinished rewarded ad pays nothing.</summary>
    public void Close()
    {
        if (Current is not { } ad) return;
        End(ad.IsVideo ? (ad.Completed ? FullScreenAdEnd.Finished : FullScreenAdEnd.Skipped) : FullScreenAdEnd.Closed);
    }

    /// <summary>The ad stops playing with an error.</summary>
    public void Fail() => End(FullScreenAdEnd.Failed);

    public bool Resolve(string action, out string failure)
    {
        failure = "";
        if (Current is not { } ad)
        {
            failure = "no full-screen ad is being shown";
            return false;
        }
        var verb = action.Trim().ToLowerInvariant();
        switch (verb)
        {
            case "close":
                Close();
                return true;
            case "earn" when ad.PaysReward:
            case "finish" when ad.Kind != FullScreenAdKind.Interstitial:
                Finish();
                return true;
            case "skip" when ad.Kind != FullScreenAdKind.Interstitial:
                End(ad.IsVideo ? FullScreenAdEnd.Skipped : FullScreenAdEnd.Closed);
                return true;
            case "fail" when ad.Kind != FullScreenAdKind.Interstitial:
                Fail();
                return true;
            case "earn":
                failure = $"the ad being shown, {ad}, pays no reward";
                return false;
            case "finish" or "skip" or "fail":
                failure = $"'{action.Trim()}' does not apply to the ad being shown, {ad}: it can only be closed";
                return false;
            default:
                failure = $"unknown ad action '{action}' (close, earn, finish, skip or fail)";
                return false;
        }
    }

    /// <summary>Runs every frame while an ad is up: plays it on, and works its controls.</summary>
    public bool Intercept(InputSystem input)
    {
        if (Current is not { } ad) return false;
        // Whatever the game sets meanwhile (a scene starting under the ad), the device stays muted.
        _engine.Audio.Backend.SetListenerVolume(0);
        if (!ad.ConfirmingClose && !ad.Completed && ad.Length > 0)
        {
            ad.Watched += _engine.Time.UnscaledDeltaTime;
            if (ad.Watched >= ad.Length) Complete(ad);
        }
        if (input.RawBackDown)
        {
            Back(ad);
            return true;
        }
        var p = _engine.Ui.ToReference(input.PointerPosition);
        AdControl? hit = null;
        foreach (var (control, rect) in FullScreenAdLayout.Controls(ad, _engine.Ui.CanvasSize))
            if (rect.Contains(p)) hit = control;
        if (input.PointerPressed) _pressed = hit;
        else if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed != null && pressed == hit) Activate(ad, pressed.Value);
        }
        return true;
    }

    private void Activate(FullScreenAd ad, AdControl control)
    {
        switch (control)
        {
            case AdControl.Close when ad.Kind == FullScreenAdKind.Rewarded && !ad.Completed:
                ad.ConfirmingClose = true;
                break;
            case AdControl.Close:
                Close();
                break;
            case AdControl.Skip:
                End(FullScreenAdEnd.Skipped);
                break;
            case AdControl.ConfirmClose:
                End(FullScreenAdEnd.Closed);
                break;
            case AdControl.Resume:
                ad.ConfirmingClose = false;
                break;
            case AdControl.Action:
                ad.OnClicked?.Invoke();
                break;
        }
    }

    /// <summary>The back key: closes what the close control would close; a rewarded ad asks first.</summary>
    private void Back(FullScreenAd ad)
    {
        if (ad.ConfirmingClose) { ad.ConfirmingClose = false; return; }
        if (ad.ShowsClose) Activate(ad, AdControl.Close);
        else if (ad.CanSkip) End(FullScreenAdEnd.Skipped);
    }
}
