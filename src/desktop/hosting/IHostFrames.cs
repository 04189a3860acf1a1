using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// What a host gives the shared <see cref="HostLoop"/>: how its frames are timed and drawn. Everything
/// else about running the game (the script, the host keys, quitting, the exit code) is the loop's.
/// </summary>
public interface IHostFrames
{
    /// <summary>What scripts may ask of this host beyond the engine (screenshots).</summary>
    IScriptHost Scripts { get; }

    /// <summary>True once the host has been told to stop from outside the game: the window closed, Ctrl-C.</summary>
    bool StopRequested { get; }

    /// <summary>The first scene has been built; called once, before the first frame.</summary>
    void Booted(Engine engine);

    /// <summary>
    /// Starts the next frame and returns its real length in seconds. The engine cuts a long frame short,
    /// and scripts count time as the engine does.
    /// </summary>
    double NextFrame();

    /// <summary>Shows the frame the engine has just stepped; <paramref name="frameSeconds"/> is what <see cref="NextFrame"/> returned.</summary>
    void Draw(double frameSeconds);

    /// <summary>F9 has just switched the network; <paramref name="now"/> is how it is now.</summary>
    void NetworkSwitched(NetworkReachability now);

    /// <summary>F10 has just started or stopped a recording; <paramref name="message"/> says which, and where.</summary>
    void RecordingSwitched(string message);
}
