/*
 * Lets a settable fixed value stand in wherever network reachability is read.
 */
namespace HouseholdHero.Platform.Services;

public interface IReachabilitySource
{
    NetworkReachability Read();
}
