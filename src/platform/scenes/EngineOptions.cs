using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Scenes;

/// <summary>What the host gives an engine when it makes one.</summary>
public sealed class EngineOptions
{
    public required SceneTable Scenes { get; init; }

    /// <summary>Folder for prefs.json, game.log and the service logs; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    public IAudioBackend? Audio { get; init; }
    public IInputSource? Input { get; init; }
    public ILinkLauncher? Links { get; init; }
    public IReachabilitySource? Reachability { get; init; }
    public bool Offline { get; init; }

    /// <summary>Also write log lines to standard error.</summary>
    public bool LogToStderr { get; init; }

    /// <summary>Rethrow component exceptions at the end of the frame (tests); otherwise they are logged.</summary>
    public bool StrictErrors { get; init; }

    /// <summary>The seed of <see cref="Engine.Random"/>; null picks a fresh one.</summary>
    public int? RandomSeed { get; init; }

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public string ProductName { get; init; } = "Household Hero";
}
