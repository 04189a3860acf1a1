/*
 * Selects a spot's enemy profile; EscapeScene treats anything but Brawler as a runner.
 */
namespace HouseholdHero.Game.Scenes.Escape;

public enum EscapeEnemyKind { Brawler, Runner }
