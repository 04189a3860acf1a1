namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// The engine clock: the global time scale and the durations of the current frame. A long frame is
/// clamped so a stall (a window drag, a breakpoint) doesn't make the game jump.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Longest real frame duration the game will see, in seconds.</summary>
    public const float MaxFrameDuration = 0.1f;

    /// <summary>The global time scale: 1 in play, 0.01 while paused, 0 under a frozen dialog.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 0;
    }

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
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
