using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvik.Platform.Logging;
using Raylib_cs;

namespace Halvik.Desktop.Input;

/// <summary>
/// The mouse buttons pressed since the last frame, taken once a frame. raylib keeps only whether a button is down
/// when the frame reads it, so a click pressed and released between two frames (a touchpad tap, a quick click) would
/// be lost; the window's own button callback, put in front of raylib's, counts every press. Where that callback
/// cannot be reached (a system other than Linux, a stripped library), presses are what raylib sees.
/// </summary>
internal sealed unsafe class PointerPresses
{
    private const int GlfwPress = 1;
    private const int Buttons = 8;

    // Written by the callback, which has no instance to reach; the window thread alone runs both.
    private static readonly int[] Counted = new int[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static nint _hookedWindow;

    // Reading raylib's symbol table takes a few milliseconds, so it can be done while the window opens.
    private static Task<nint>? _setCallback;

    private readonly bool[] _pressed = new bool[Buttons];
    private bool _hooked;

    /// <summary>Starts looking for where the callback goes, on another thread, before the window is open.</summary>
    public static void FindHookAhead() => _setCallback ??= Task.Run(() => (nint)FindSetCallback());

    /// <summary>Puts the counting callback in front of raylib's, once the window is open; logs when it cannot.</summary>
    public void Hook(ILog log)
    {
        var window = (nint)Raylib.GetWindowHandle();
        // Put in front twice, the callback would find itself behind itself.
        if (window != 0 && window == _hookedWindow)
        {
            _hooked = true;
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)FindHook();
        if (window == 0 || set is null)
        {
            log.Info("Mouse clicks are read once a frame here, so a click shorter than a frame may be missed.");
            return;
        }
        _raylibCallback = set(window, &OnMouseButton);
        _hookedWindow = window;
        _hooked = true;
    }

    /// <summary>Whether the button went down since the last frame, even if it is up again.</summary>
    public bool WasPressed(MouseButton button) => _hooked ? _pressed[(int)button] : Raylib.IsMouseButtonPressed(button);

    /// <summary>Empties the counts into <see cref="WasPressed"/>; once per frame, before anything reads them.</summary>
    public void Take()
    {
        for (var i = 0; i < Buttons; i++)
        {
            _pressed[i] = Counted[i] > 0;
            Counted[i] = 0;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < Buttons)
        {
            Counted[button]++;
        }
        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    private static nint FindHook()
    {
        FindHookAhead();
        return _setCallback!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// GLFW is linked into raylib's library without being exported; its symbol table still says where
    /// glfwSetMouseButtonCallback stands, measured from an exported function whose address is known.
    /// </summary>
    private static void* FindSetCallback()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
            || Dladdr(initWindow, out var info) == 0 || info.FileName == 0
            || Marshal.PtrToStringUTF8(info.FileName) is not { } path
            || ElfSymbols.Read(path) is not { } symbols
            || symbols.Find("InitWindow") is not { } initValue
            || symbols.Find("glfwSetMouseButtonCallback") is not { } setValue
            || (ulong)initWindow - initValue != (ulong)info.FileBase)
        {
            return null;
        }
        return (void*)((ulong)info.FileBase + setValue);
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int Dladdr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
