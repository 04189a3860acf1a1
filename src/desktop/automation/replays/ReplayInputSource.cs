using HouseholdHero.Platform.Input;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>The input device of a replay: each frame it reports the recorded input of that frame.</summary>
public sealed class ReplayInputSource : IInputSource
{
    public ReplayInput? Current { get; set; }

    public void Poll(InputFrame into) => Current?.CopyTo(into);
}
