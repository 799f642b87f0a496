using System.Runtime.InteropServices;

namespace Feidao.Tests;

/// <summary>
/// A gamepad that exists only in this process: SDL's virtual joystick, of the game-controller type, so that SDL maps
/// it as a standard pad and MonoGame sees it as player one's. Values set here reach <c>GamePad.GetState</c> one
/// window frame later (SDL takes them when it next pumps its events). Attach it once the window is made.
/// </summary>
public sealed class VirtualGamepad : IDisposable
{
    // SDL's standard layout for a virtual game controller.
    public const int LeftX = 0, LeftY = 1;
    public const int A = 0, Start = 6, DPadUp = 11, DPadDown = 12, DPadLeft = 13, DPadRight = 14;
    private const int GameControllerType = 1, Axes = 6, Buttons = 15;

    // MonoGame's own SDL library, loaded already by the window; these names find the same one.
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int AttachVirtual(int type, int axes, int buttons, int hats);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int DetachVirtual(int deviceIndex);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate IntPtr Open(int deviceIndex);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void Close(IntPtr joystick);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int SetAxis(IntPtr joystick, int axis, short value);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int SetButton(IntPtr joystick, int button, byte value);

    private readonly DetachVirtual _detach;
    private readonly Close _close;
    private readonly SetAxis _setAxis;
    private readonly SetButton _setButton;
    private readonly int _device;
    private readonly IntPtr _joystick;

    private VirtualGamepad(IntPtr sdl)
    {
        T Get<T>(string name) where T : Delegate =>
            NativeLibrary.TryGetExport(sdl, name, out var f)
                ? Marshal.GetDelegateForFunctionPointer<T>(f)
                : throw new InvalidOperationException($"MonoGame's SDL library has no {name} (it needs SDL 2.0.14 or later).");
        var attach = Get<AttachVirtual>("SDL_JoystickAttachVirtual");
        var open = Get<Open>("SDL_JoystickOpen");
        _detach = Get<DetachVirtual>("SDL_JoystickDetachVirtual");
        _close = Get<Close>("SDL_JoystickClose");
        _setAxis = Get<SetAxis>("SDL_JoystickSetVirtualAxis");
        _setButton = Get<SetButton>("SDL_JoystickSetVirtualButton");
        _device = attach(GameControllerType, Axes, Buttons, 0);
        if (_device < 0) throw new InvalidOperationException("SDL could not attach a virtual joystick.");
        _joystick = open(_device);
        if (_joystick == IntPtr.Zero) throw new InvalidOperationException("SDL could not open the virtual joystick it attached.");
    }

    /// <summary>Plugs a new pad in; SDL must be running (the window exists).</summary>
    public static VirtualGamepad Attach()
    {
        var sdl = IntPtr.Zero;
        if (!LibraryNames.Any(name => NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out sdl)))
            throw new InvalidOperationException("MonoGame's SDL library was not found.");
        return new VirtualGamepad(sdl);
    }

    /// <summary>Sets an axis, −1 to 1 (SDL's y grows downwards).</summary>
    public void Axis(int axis, float value) => _setAxis(_joystick, axis, (short)Math.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue));

    public void Button(int button, bool down) => _setButton(_joystick, button, down ? (byte)1 : (byte)0);

    public void Dispose()
    {
        _close(_joystick);
        _detach(_device);
    }
}
