namespace HouseholdHero.Platform.Social;

/// <summary>How a login ended: granted (with the permissions the player allowed), cancelled, or failed with a message.</summary>
public sealed record LoginResult(bool Cancelled, string? Error, IReadOnlyList<string> GrantedPermissions)
{
    public bool Succeeded => !Cancelled && Error == null;
}
