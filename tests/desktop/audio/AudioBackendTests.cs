using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using HouseholdHero.Desktop.Audio;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Desktop.Audio;

/// <summary>
/// The raylib audio backend through a PulseAudio null sink, recorded with parec: a looping source plays
/// without gaps, the listener volume scales the output, and stopping makes it silent.
/// </summary>
[Collection(TestProcessSoundCollection.Name)]
[Trait(TestCategory.Name, TestCategory.AudioCapture)]
public class AudioBackendTests
{
    private const int Rate = 48000;

    [PulseAudioFact]
    public void ALoopPlaysGapFreeFollowsTheListenerVolumeAndStops()
    {
        // A sink of our own, so the window tests playing music at the same time don't mix into the recording.
        using var sink = new PulseSink();
        // libpulse reads PULSE_SINK from the native environment, which Environment.SetEnvironmentVariable doesn't touch.
        Assert.Equal(0, setenv("PULSE_SINK", sink.Name, 1));
        Record(sink);
    }

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "libc reads UTF-8, which the parameters are marshalled as; the rule's wide-string advice is for Windows APIs.")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    private static void Record(PulseSink sink)
    {
        using var temp = new TempDir();
        // Playing starts only once the recorder is really recording, so the onset in the file is the real one.
        using var recorder = new PulseRecorder(temp.File("rec.raw"), sink.Monitor);
        var backend = RaylibAudioBackend.Create();
        Assert.True(backend is RaylibAudioBackend, "the sound device did not open through PulseAudio");
        // A quarter second of 440 Hz is a whole number of cycles, so the loop itself has no click.
        var samples = new float[11025];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f);
        var clip = new AudioClip("tone", samples, 44100);
        AudioSource? source = null;
        var engine = new TestHost(new SceneTable().Add("Audio", s => source = s.CreateObject("Speaker").AddComponent(new AudioSource { Clip = clip, Loop = true })),
            audio: backend).Boot().Engine;
        try
        {
            source!.Play();
            RunFor(engine, recorder, 1.2);
            engine.Audio.ListenerVolume = 0.5f;
            RunFor(engine, recorder, 0.8);
            source.Stop();
            RunFor(engine, recorder, 0.6);
            // Not looping: the clip's quarter second once, through a sound rather than the stream.
            source.Loop = false;
            source.Play();
            RunFor(engine, recorder, 0.6);
        }
        finally
        {
            engine.Shutdown();
            recorder.Dispose();
        }

        var rms = WindowRms(File.ReadAllBytes(recorder.Path), Rate / 50);
        int onset = rms.FindIndex(v => v > 0.02);
        Assert.True(onset >= 0, "nothing was heard");
        const int PerSecond = 50;
        var full = rms.Skip(onset + 5).Take(PerSecond * 1).ToList();
        var half = rms.Skip(onset + (int)(1.35 * PerSecond)).Take((int)(0.5 * PerSecond)).ToList();
        var after = rms.Skip(onset + (int)(2.25 * PerSecond)).Take(10).ToList();
        double fullLevel = Median(full);
        // A gap at the loop's seam or between stream chunks would come back four times a second; a single
        // dip is the recorder or the sound server being starved on a busy machine.
        int dips = full.Count(v => v < 0.7 * fullLevel);
        Assert.True(dips <= 2, $"{dips} dips below 70% in a second of the loop (lowest {full.Min():0.000} against {fullLevel:0.000}): gaps");
        Assert.InRange(Median(half) / fullLevel, 0.4, 0.6);
        Assert.True(after.Count > 0 && after.Max() < 0.05 * fullLevel, "sound went on after Stop");
        var once = rms.Skip(onset + (int)(2.6 * PerSecond)).ToList();
        int heard = once.Count(v => v > 0.25 * fullLevel);
        Assert.InRange(heard, 10, 15);
    }

    /// <summary>
    /// Steps the engine (which feeds the stream) until the recording holds that many seconds more: the
    /// sound server's own clock, which the analysis measures in too.
    /// </summary>
    private static void RunFor(Engine engine, PulseRecorder recorder, double seconds)
    {
        double from = recorder.RecordedSeconds, last = from;
        recorder.WaitUntil(() =>
        {
            double now = recorder.RecordedSeconds;
            engine.Step(now - last);
            last = now;
            return now - from >= seconds;
        }, $"the recording did not reach {seconds} s more");
    }

    private static List<double> WindowRms(byte[] pcm, int frames)
    {
        var result = new List<double>();
        int bytesPerWindow = frames * 4;
        for (int w = 0; w + bytesPerWindow <= pcm.Length; w += bytesPerWindow)
        {
            double sum = 0;
            for (int i = w; i < w + bytesPerWindow; i += 2)
            {
                double v = BitConverter.ToInt16(pcm, i) / 32768.0;
                sum += v * v;
            }
            result.Add(Math.Sqrt(sum / (frames * 2)));
        }
        return result;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
