using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// raylib carries on after its window layer fails to start (no desktop to open a window on, no
/// OpenGL 3.3 driver) and then faults inside InitWindow, which ends the process with a bare crash
/// report. On Windows the fault can be seen before that: while the window opens, a handler of the
/// game's own on the opening thread turns an access fault into one clear line and exit code 1.
/// Faults on other threads and outside the window's opening are left to .NET as always.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed unsafe class WindowsWindowStartGuard : IDisposable
{
    private const uint AccessViolation = 0xC0000005;
    private const int ContinueSearch = 0, StdError = -12;

    private static byte[] _line = [];
    private static uint _thread;
    private nint _handler;

    private WindowsWindowStartGuard(nint handler) => _handler = handler;

    /// <summary>Watches this thread until disposed; <paramref name="line"/> is what a failed start prints.</summary>
    public static WindowsWindowStartGuard Arm(string line)
    {
        _line = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        _thread = GetCurrentThreadId();
        delegate* unmanaged[Stdcall]<nint, int> handler = &OnFault;
        return new WindowsWindowStartGuard(AddVectoredExceptionHandler(1, (nint)handler));
    }

    public void Dispose()
    {
        if (_handler != 0) _ = RemoveVectoredExceptionHandler(_handler);
        _handler = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static int OnFault(nint pointers)
    {
        // EXCEPTION_POINTERS starts with the record, whose first field is the code.
        uint code = *(uint*)*(nint*)pointers;
        if (code != AccessViolation || GetCurrentThreadId() != _thread) return ContinueSearch;
        fixed (byte* text = _line) _ = WriteFile(GetStdHandle(StdError), text, _line.Length, out _, 0);
        ExitProcess(ExitCodes.NoDisplay);
        return ContinueSearch;
    }

    [DllImport("kernel32.dll")]
    private static extern nint AddVectoredExceptionHandler(uint first, nint handler);

    [DllImport("kernel32.dll")]
    private static extern uint RemoveVectoredExceptionHandler(nint handle);

    [DllImport("kernel32.dll")]
    private static extern uint GetCurrentThreadId();

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern int WriteFile(nint file, byte* buffer, int length, out int written, nint overlapped);

    [DllImport("kernel32.dll")]
    private static extern void ExitProcess(int code);
}
