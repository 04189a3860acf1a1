namespace HouseholdHero.Game.Menus;

/// <summary>One contract of the contract menu: its number, reward, experience total and time window.</summary>
public readonly record struct Contract(int Number, int Reward, int TotalXp, string MinTime, string MaxTime);
