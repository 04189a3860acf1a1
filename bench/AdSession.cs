using System.Globalization;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Bench;

/// <summary>
/// <c>-- ads-session [--minutes 30] [--no-caps]</c>: a newcomer's session played headless with the ad
/// networks online, counting the full-screen ads the player sees. Round after round it opens the
/// settings page, plays a story level (a pause, a rewarded "Skip level", the result, Home) and an escape
/// level (lost, Home), closing each ad as a player would (an interstitial after 2 s, a video at its skip
/// button, a rewarded one to the end). <c>--no-caps</c> turns the frequency caps off, as the game was
/// before it had them.
/// </summary>
public static class AdSession
{
    private const double Frame = 1.0 / 60;

    public static int Run(string[] args)
    {
        double minutes = 30;
        bool caps = true;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length) minutes = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--no-caps") caps = false;
            else { Console.Error.WriteLine($"ads-session: unknown option '{args[i]}'"); return 2; }
        }
        string dir = Path.Combine(Path.GetTempPath(), $"hh-ad-session-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\": {\"TC_Consent\": 1}}");
        var engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.CreateTable(), DataDir = dir, Audio = new SilentAudioBackend("ad session"),
            Reachability = new FixedReachabilitySource(NetworkReachability.ReachableViaLocalAreaNetwork), RandomSeed = 1,
        });
        if (!caps) FrequencyCap.For(engine).Pin(0, 0, 0);
        var session = new Session(engine);
        engine.Boot("0");
        double end = minutes * 60;
        int rounds = 0;
        try
        {
            while (engine.Time.UnscaledTime < end)
            {
                session.Round(end);
                rounds++;
            }
        }
        catch (EndOfSession) { }
        var shown = FullScreenAdHost.For(engine).History;
        int interstitials = shown.Count(a => a.Kind is FullScreenAdKind.Interstitial or FullScreenAdKind.Video);
        int rewarded = shown.Count - interstitials;
        int capped = AdJournal.For(engine).Records.Count(r => r["event"]?.GetValue<string>() == "capped");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minutes:0.#} min, caps {(caps ? "on" : "off")}, {rounds} rounds: {interstitials} interstitials and videos, {rewarded} rewarded, {capped} capped"));
        engine.Shutdown();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        return 0;
    }

    private sealed class EndOfSession : Exception;

    private sealed class Session(Engine engine)
    {
        private double _end = double.MaxValue;

        public void Round(double end)
        {
            _end = end;
            // The menu: the settings page, then back.
            Wait(4);
            Press("SettingsButton");
            Wait(5);
            Press("OkButton");
            Wait(3);

            // A story level: briefing, a pause, a skipped level, the result, Home.
            engine.Prefs.SetInt(PrefKeys.SelectedLevel, 7);
            engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 13);
            engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
            WaitFor(() => engine.Ui.FindButton("OkButton") != null, 15);
            Press("OkButton");
            Wait(15);
            GameplayScript_Handler.gsh!.pauseGameDialoug();
            Wait(3);
            GameplayScript_Handler.gsh!.resumeGameplay();
            Wait(15);
            GameplayScript_Handler.gsh!.SkipLevel();
            Wait(6);
            GameplayScript_Handler.gsh!.home();
            WaitFor(() => engine.ActiveScene.BuildIndex == SceneIndex.Menu, 10);
            Wait(3);

            // An escape level, lost.
            engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, 1);
            engine.Scenes.LoadScene(SceneIndex.EscapeGameplay);
            Wait(20);
            GameplayScript_Handler2.gsh!.levelFail_CompleteStatusEvent(false);
            Wait(6);
            GameplayScript_Handler2.gsh!.home();
            WaitFor(() => engine.ActiveScene.BuildIndex == SceneIndex.Menu, 10);
        }

        private void Press(string name)
        {
            Step();
            engine.Ui.FindButton(name)?.Click();
            Step();
        }

        private void Wait(double seconds)
        {
            double until = engine.Time.UnscaledTime + seconds;
            while (engine.Time.UnscaledTime < until) Step();
        }

        private void WaitFor(Func<bool> condition, double seconds)
        {
            double until = engine.Time.UnscaledTime + seconds;
            while (!condition() && engine.Time.UnscaledTime < until) Step();
        }

        // One frame; an ad on the screen is closed as a player would close it.
        private void Step()
        {
            engine.Step(Frame);
            if (engine.Time.UnscaledTime >= _end) throw new EndOfSession();
            var host = FullScreenAdHost.For(engine);
            if (host.Current is not { } ad) return;
            if (ad.PaysReward) { if (ad.Completed) host.Close(); }
            else if (ad.IsVideo) { if (ad.CanSkip) host.Resolve("skip", out _); }
            else if (ad.Watched >= 2) host.Close();
        }
    }
}
