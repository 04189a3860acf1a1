namespace HouseholdHero.Platform.Services;

/// <summary>Starts the system's web browser (or store app) for an address already checked.</summary>
public interface ILinkLauncher
{
    void Launch(Uri address);
}
