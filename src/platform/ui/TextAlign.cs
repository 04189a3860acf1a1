/*
 * Lists horizontal text alignments; default(TextAlign) is Left, though UIText starts at Center.
 */
namespace HouseholdHero.Platform.UI;

public enum TextAlign { Left, Center, Right }
