using System.Diagnostics;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Keeps the screen awake while the game asks for it (the screen sleep setting "never sleep"), as a
/// phone keeps its screen on during play: every 30 seconds it tells the desktop's screensaver the user
/// is active, through xdg-screensaver, started with an argument list. Without that tool it says so once.
/// Only the freedesktop systems have the tool; elsewhere (<paramref name="toolExists"/> false) it does
/// nothing and says nothing.
/// </summary>
public sealed class ScreenSaverInhibitor(PlatformLog log, bool toolExists = true)
{
    private const double Interval = 30;
    private double _lastReset = double.NegativeInfinity;
    private bool _unavailable = !toolExists;

    public void Update(bool keepAwake, double now)
    {
        if (!keepAwake || _unavailable || now - _lastReset < Interval) return;
        _lastReset = now;
        try
        {
            var psi = new ProcessStartInfo("xdg-screensaver") { UseShellExecute = false };
            psi.ArgumentList.Add("reset");
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _unavailable = true;
            log.Info("The screen may sleep during play: xdg-screensaver is not installed.");
        }
    }
}
