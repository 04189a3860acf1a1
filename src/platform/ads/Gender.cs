namespace HouseholdHero.Platform.Ads;

/// <summary>The gender targeting value of an ad request, with the network's numbers.</summary>
public enum Gender
{
    Unknown = 0,
    Male = 1,
    Female = 2,
}
