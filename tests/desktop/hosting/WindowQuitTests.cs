/*
 * Starts the game in a real window on a virtual X display, with an oversized window in its
 * settings, and interrupts it once it has saved. One run answers both questions: the exit code and
 * the new prefs.json show a clean quit, and stderr shows the size the window got.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace HouseholdHero.Tests.Desktop.Hosting;

/// <summary>The window quits on Ctrl-C as the headless run does, saving; and never opens larger than the screen.</summary>
public class WindowQuitTests
{
    [XvfbFact]
    [Trait(TestCategory.Name, TestCategory.Window)]
    public async Task CtrlCInTheWindowSavesAndQuitsAndAHugeWindowSettingFitsTheScreen()
    {
        using var temp = new TempDir();
        // Asks for 16384x16384, but the log line expected at the end names 7680x4320: the setting
        // is cut down first, and that result is then compared with the screen.
        File.WriteAllText(temp.File("settings.json"), "{\"windowSize\": \"16384x16384\"}");
        using var display = new VirtualDisplay();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll, "--offline", "--data-dir", temp.Path }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        // Without this, a Wayland session on the developer's machine could be picked up instead of
        // the virtual display.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        try
        {
            // The menu writes the first-run progress in its first frame, which saves it.
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!File.Exists(temp.File("prefs.json")) && DateTime.UtcNow < until && !p.HasExited) Thread.Sleep(20);
            Assert.True(File.Exists(temp.File("prefs.json")), "the game never saved");
            // Clears the first save, so the file read at the end must have been written while
            // quitting.
            File.Delete(temp.File("prefs.json"));
            File.Delete(temp.File("prefs.json.bak"));
            // Signal 2 is SIGINT, which a terminal sends on Ctrl-C.
            Assert.Equal(0, kill(p.Id, 2));
            Assert.True(p.WaitForExit(60_000), "the game did not stop");
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        string errors = await stderr;
        Assert.True(p.ExitCode == 0, errors);
        Assert.Contains("Stopping on SIGINT, as a quit.", errors);
        Assert.Contains("TotalLevelsUnlocked", File.ReadAllText(temp.File("prefs.json")));
        Assert.Contains("The window asked for (7680x4320) is larger than the largest screen; it opens at 1280x720.", errors);
    }

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Interoperability", "CA5392", Justification = "libc is found by the usual search.")]
    private static extern int kill(int pid, int signal);
}
