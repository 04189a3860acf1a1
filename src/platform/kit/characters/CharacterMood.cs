namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>What a character's face shows: calm, hurt (a hit, a fall), determined (a punch) or happy (a win).</summary>
public enum CharacterMood { Calm, Hurt, Determined, Happy }
