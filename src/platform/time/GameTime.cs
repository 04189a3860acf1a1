namespace HouseholdHero.Platform.Time;

/// <summary>
/// The engine clock: the global time scale and the durations of the current frame. A long frame is
/// clamped so a stall (a window drag, a breakpoint) doesn't make the game jump.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private readonly HashSet<object> _holds = new();

    /// <summary>Longest real frame duration the game will see, in seconds.</summary>
    public const float MaxFrameDuration = 0.1f;

    /// <summary>The global time scale: 1 in play, 0.01 while paused, 0 under a frozen dialog.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 0;
    }

    /// <summary>
    /// True while something outside the game covers it (a full-screen ad), as a phone pauses an app it
    /// has put in the background: scaled time stands still, whatever <see cref="TimeScale"/> says. The
    /// time scale itself is left alone, so the game's own pause (0.01) and frozen dialogs (0), and any
    /// change the game makes meanwhile, are exactly as the game left them when the hold ends.
    /// </summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>How much of the frame's time passes during a hit-stop.</summary>
    public const float HitStopRate = 0.08f;

    private float _hitStop;

    /// <summary>
    /// A hit-stop: for the next <paramref name="seconds"/> of real time, scaled time all but stands
    /// still, so a hard blow lands with weight. A longer one already running is kept.
    /// </summary>
    public void HitStop(float seconds)
    {
        if (float.IsFinite(seconds)) _hitStop = Math.Max(_hitStop, Math.Min(seconds, 0.25f));
    }

    /// <summary>Whether a hit-stop is slowing the game (this frame, or from the next one).</summary>
    public bool InHitStop => _hitStop > 0;

    /// <summary>Stops scaled time until every holder has released it.</summary>
    public void Hold(object holder) => _holds.Add(holder);

    public void Release(object holder) => _holds.Remove(holder);

    /// <summary>Scaled duration of this frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of this frame (after the clamp), in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the engine started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real time since the engine started (sum of clamped frames).</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        float dt = (float)Math.Clamp(double.IsFinite(realSeconds) ? realSeconds : 0, 0, MaxFrameDuration);
        UnscaledDeltaTime = dt;
        bool stopped = _hitStop > 0;
        DeltaTime = IsHeld ? 0 : dt * _timeScale * (stopped ? HitStopRate : 1);
        if (stopped) _hitStop = Math.Max(0, _hitStop - dt);
        UnscaledTime += dt;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
