using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>Builds the one engine the program runs, the same way for the window and for headless runs.</summary>
public static class EngineFactory
{
    /// <summary>The engine, which has logged where it starts (<paramref name="where"/>: "headless", "in a 1280x720 window").</summary>
    public static Engine Create(DesktopOptions options, string dataDir, IAudioBackend audio, IInputSource? input, ILinkLauncher links, string where,
        IReachabilitySource? reachability = null)
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.CreateTable(),
            DataDir = dataDir,
            Audio = audio,
            Input = input,
            Links = links,
            Reachability = reachability,
            Offline = options.Offline,
            LogToStderr = true,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        engine.Screen.Fullscreen = options.Fullscreen;
        // Progress is only written into the folder this run holds the lock on.
        if (DataFolderLock.Held is { } folderLock && folderLock.Folder == dataDir) engine.Prefs.Guard = folderLock.Check;
        engine.Log.Info($"Household Hero starting {where}; data folder {dataDir}.");
        return engine;
    }
}
