namespace HouseholdHero.Platform.Ads;

/// <summary>Options of one show: the callback that receives the result.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; set; }
}
