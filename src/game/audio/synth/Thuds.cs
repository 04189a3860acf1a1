namespace HouseholdHero.Game.Audio.Synth;

/// <summary>The fight's short sounds: a landed blow on someone else, and the player being hit.</summary>
public static class Thuds
{
    /// <summary>A dull punch: a falling low sine knocked on with a burst of noise, a tenth of a second.</summary>
    public static float[] Hit(int sampleRate) => Thud(sampleRate, 170, 70, 0.12, 0.6, seed: 11);

    /// <summary>The player's own hurt: lower and longer than a blow landed, so the two are told apart.</summary>
    public static float[] Hurt(int sampleRate) => Thud(sampleRate, 110, 45, 0.2, 0.35, seed: 12);

    private static float[] Thud(int sampleRate, double fromHz, double toHz, double seconds, double noiseLevel, uint seed)
    {
        var b = new float[(int)(seconds * sampleRate)];
        var noise = new Noise(seed);
        double phase = 0, smoothed = 0;
        int fade = sampleRate / 200;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / sampleRate;
            double hz = toHz + (fromHz - toHz) * Math.Exp(-t / 0.025);
            phase += hz / sampleRate;
            // Low-passed noise: the slap of the contact rather than a hiss.
            smoothed += (noise.Next() - smoothed) * 0.25;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / (seconds * 0.35));
            double slap = noiseLevel * smoothed * Math.Exp(-t / 0.012);
            double attack = Math.Min(1, t / 0.001);
            double end = b.Length - i < fade ? (double)(b.Length - i) / fade : 1;
            b[i] = (float)(attack * end * (body + slap));
        }
        float peak = b.Max(Math.Abs);
        for (int i = 0; i < b.Length; i++) b[i] *= 0.85f / peak;
        return b;
    }
}
