// The game's class-wide values (registered instances, enemy counts, the weapon choice, the
// rewarded-completion subscribers) are process-wide, exactly as on a phone, and the audio capture
// tests share one sound sink; so test classes run one after another, never side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
