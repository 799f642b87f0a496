using System.Runtime.InteropServices;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Catches the X server's refusal while the window and its OpenGL context are made. Without a working OpenGL driver
/// the refusal arrives as an X error, whose default handler prints the raw request and ends the process; here it is
/// said in words, naming what is missing, and the start ends with exit code 1 as other failed starts do. Once the
/// window has started, errors go to the handler that was there before, except those of requests the window makes
/// ready to be refused (<see cref="BeginRefusable"/>).
/// </summary>
internal static class XErrorTrap
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetErrorHandler(IntPtr handler);

    // Held for the life of the process: the X library keeps calling it.
    private static readonly ErrorHandler Handler = OnError;
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int Sync(IntPtr display, bool discard);

    private static IntPtr _previous;
    private static Sync? _sync;
    private static volatile bool _windowStarted;
    private static volatile bool _catching, _caught;

    /// <summary>Installs the trap when the window library will use X (Linux with libX11); does nothing elsewhere.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler))
            return;
        var set = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(setHandler);
        if (NativeLibrary.TryGetExport(x11, "XSync", out var sync)) _sync = Marshal.GetDelegateForFunctionPointer<Sync>(sync);
        _previous = set(Marshal.GetFunctionPointerForDelegate(Handler));
    }

    /// <summary>From here until <see cref="EndRefusable"/>, an X error is taken as a refusal of the calls between, not an end.</summary>
    public static void BeginRefusable()
    {
        _caught = false;
        _catching = _sync != null;
    }

    /// <summary>Waits for the X server on <paramref name="display"/> to answer the calls since <see cref="BeginRefusable"/>; true when it refused any.</summary>
    public static bool EndRefusable(IntPtr display)
    {
        if (!_catching) return false;
        try { _sync!(display, false); }
        finally { _catching = false; }
        return _caught;
    }

    /// <summary>From here on an X error is the running game's, handled as before the trap.</summary>
    public static void WindowStarted() => _windowStarted = true;

    private static int OnError(IntPtr display, IntPtr error)
    {
        if (_catching)
        {
            _caught = true;
            return 0;
        }
        if (_windowStarted && _previous != IntPtr.Zero)
            return Marshal.GetDelegateForFunctionPointer<ErrorHandler>(_previous)(display, error);
        // XErrorEvent on 64-bit systems: the error, request and minor codes follow two pointers, an id and a serial.
        var code = Marshal.ReadByte(error, 32);
        var request = Marshal.ReadByte(error, 33);
        var minor = Marshal.ReadByte(error, 34);
        Console.Error.WriteLine(
            $"The game window could not be opened: the display refused to make its OpenGL drawing (X error {code} on request {request}.{minor}). "
            + "It needs an OpenGL driver (Mesa's software one will do, package libgl1-mesa-dri); check that one is installed and that LIBGL_DRIVERS_PATH, if set, names its folder.");
        Console.Error.Flush();
        Exit(1);
        return 0;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void Exit(int code);
}
