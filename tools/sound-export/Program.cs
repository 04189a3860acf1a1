using HouseholdHero.Game.Audio;
using HouseholdHero.Platform.Audio;

// Usage: dotnet run --project tools/sound-export [OUTPUT_DIR] [LOOPS]
// Writes one WAV file per clip; the two music loops are written LOOPS times over (default 2),
// so their loop points can be heard.
string dir = args.Length > 0 ? args[0] : "sounds";
int loops = args.Length > 1 && int.TryParse(args[1], out var l) && l > 0 ? l : 2;
Directory.CreateDirectory(dir);
var clock = System.Diagnostics.Stopwatch.StartNew();
var bank = SoundBank.Create();
foreach (var clip in bank.All) _ = clip.Samples;
Console.WriteLine($"Made the clips in {clock.Elapsed.TotalMilliseconds:0} ms.");
foreach (var clip in bank.All)
{
    int repeat = clip == bank.MainMenuMusic || clip == bank.GameplayMusic ? loops : 1;
    string path = Path.Combine(dir, clip.Name.ToLowerInvariant().Replace(' ', '-') + ".wav");
    WriteWav(path, clip, repeat);
    Console.WriteLine($"{path}: {clip.Length * repeat:0.00} s");
}

static void WriteWav(string path, AudioClip clip, int repeat)
{
    using var w = new BinaryWriter(File.Create(path));
    int frames = clip.Samples.Length * repeat, bytes = frames * 2;
    w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.Channels);
    w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2 * clip.Channels); w.Write((short)(2 * clip.Channels)); w.Write((short)16);
    w.Write("data"u8); w.Write(bytes);
    for (int r = 0; r < repeat; r++)
        foreach (var s in clip.Samples) w.Write(s);
}
