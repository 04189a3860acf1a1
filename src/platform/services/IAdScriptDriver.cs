namespace HouseholdHero.Platform.Services;

/// <summary>Resolves the full-screen ad being shown: close, earn (rewarded), finish or skip (video), fail.</summary>
public interface IAdScriptDriver
{
    bool Resolve(string action, out string failure);
}
