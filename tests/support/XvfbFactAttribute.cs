namespace HouseholdHero.Tests.Support;

/// <summary>A test that needs a virtual X display; skipped with the reason when xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (TestEnvironment.MissingXvfb() is { } why) Skip = why;
    }
}
