using System.Runtime.CompilerServices;

namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// Makes the samples of one note: the waveform read at the note's pitch under its envelope, with the
/// bright layer and the vibrato when the voice has them. The loops are kept plain because this is where
/// nearly all the synthesizer's time goes.
/// </summary>
internal static class NoteRenderer
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(Voice v, int held, float hz, int sr)
    {
        int release = Math.Max(1, (int)(v.Release * sr));
        int attack = Math.Min(held, Math.Max(1, (int)(Math.Max(0.002f, v.Attack) * sr)));
        var output = new float[held + release];

        // The envelope: a straight rise, an exponential fall towards the sustain level, then a squared
        // fall that reaches exactly zero, so a note never starts or ends on a step.
        float sustain = v.Sustain;
        float decayMul = v.Decay > 0 ? (float)Math.Exp(-1.0 / (v.Decay * sr)) : 1f;
        float decay = 1, level = 0;
        for (int i = 0; i < held; i++)
        {
            level = sustain + (1 - sustain) * decay;
            decay *= decayMul;
            output[i] = i < attack ? level * i / attack : level;
        }
        for (int i = 0; i < release; i++)
        {
            float r = 1f - (float)i / release;
            output[held + i] = level * r * r;
        }

        float[] table = v.Table.Samples;
        float[]? bright = v.Bright?.Samples;
        float brightMul = (float)Math.Exp(-1.0 / (Math.Max(0.001f, v.BrightDecay) * sr));
        float size = Wavetable.Size;
        float step = hz / sr * size;
        float phase = 0, brightEnv = v.BrightLevel;
        int n = output.Length;

        if (v.VibratoDepth <= 0)
        {
            for (int i = 0; i < n; i++)
            {
                int k = (int)phase;
                float f = phase - k;
                float s = table[k] + (table[k + 1] - table[k]) * f;
                if (bright != null)
                {
                    s += brightEnv * (bright[k] + (bright[k + 1] - bright[k]) * f);
                    brightEnv *= brightMul;
                }
                output[i] *= s;
                phase += step;
                if (phase >= size) phase -= size;
            }
            return output;
        }

        float depth = v.VibratoDepth;
        int vibDelay = Math.Max(1, (int)(v.VibratoDelay * sr));
        float vibStep = v.VibratoRate / sr * size, vibPhase = 0;
        float[] sine = Wavetable.Sine.Samples;
        for (int i = 0; i < n; i++)
        {
            int k = (int)phase;
            float f = phase - k;
            float s = table[k] + (table[k + 1] - table[k]) * f;
            if (bright != null)
            {
                s += brightEnv * (bright[k] + (bright[k + 1] - bright[k]) * f);
                brightEnv *= brightMul;
            }
            output[i] *= s;
            float d = i < vibDelay ? depth * i / vibDelay : depth;
            phase += step * (1 + d * sine[(int)vibPhase]);
            if (phase >= size) phase -= size;
            vibPhase += vibStep;
            if (vibPhase >= size) vibPhase -= size;
        }
        return output;
    }
}
