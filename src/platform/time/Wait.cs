namespace HouseholdHero.Platform.Time;

/// <summary>
/// What a timed sequence yields. <c>yield return null</c> resumes on the next frame; a wait of
/// <see cref="Seconds"/> counts scaled game time (it stands still at time scale 0); a nested
/// iterator or another <see cref="Sequence"/> is waited for until it finishes.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new ScaledWait(seconds);
    public static Wait RealSeconds(float seconds) => new RealWait(seconds);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);
    public static Wait NextFrame => new ScaledWait(0);

    internal sealed class ScaledWait(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class RealWait(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class ConditionWait(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }
}
