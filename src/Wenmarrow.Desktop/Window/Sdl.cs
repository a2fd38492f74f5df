using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Wenmarrow.Desktop;

/// <summary>The little of SDL that MonoGame does not pass on: every input event in order, window states and the clipboard.</summary>
static class Sdl
{
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseDown = 0x401;
    public const uint MouseUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const byte LeftButton = 1;
    public const byte Minimized = 7;
    public const byte Maximized = 8;
    public const byte Restored = 9;
    public const byte FocusLost = 13;

    /// <summary>Either Control key, or either Windows or Command key.</summary>
    public const ushort ControlOrCommand = 0x00c0 | 0x0c00;

    /// <summary>Marks the key codes of keys that type nothing, which are their places on the keyboard.</summary>
    public const int Placed = 1 << 30;

    const string Library = "sdl";

    static Sdl() =>
        NativeLibrary.SetDllImportResolver(
            typeof(Sdl).Assembly,
            (name, _, paths) => name == Library ? NativeLibrary.Load(LibraryFile, typeof(Xna.Game).Assembly, paths) : 0
        );

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int Watcher(nint state, in Event happened);

    public static string Clipboard
    {
        get
        {
            var text = SDL_GetClipboardText();
            var copy = Marshal.PtrToStringUTF8(text);
            SDL_free(text);
            return copy ?? "";
        }
        set => _ = SDL_SetClipboardText(value);
    }

    static string LibraryFile =>
        OperatingSystem.IsWindows() ? "SDL2.dll"
        : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
        : "libSDL2-2.0.so.0";

    /// <summary>Without a display SDL falls back to a driver that shows nothing.</summary>
    public static bool HasDisplay() =>
        (!OperatingSystem.IsLinux() || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY"))
        && SDL_VideoInit(0) == 0
        && Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) is not ("offscreen" or "dummy" or "evdev");

    static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    [DllImport(Library)]
    public static extern void SDL_AddEventWatch(Watcher watcher, nint state);

    [DllImport(Library)]
    public static extern void SDL_DelEventWatch(Watcher watcher, nint state);

    /// <summary>Hands an address to the system's browser, without a shell.</summary>
    [DllImport(Library)]
    public static extern int SDL_OpenURL([MarshalAs(UnmanagedType.LPUTF8Str)] string address);

    [DllImport(Library)]
    public static extern nint SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Library)]
    static extern int SDL_VideoInit(nint driver);

    [DllImport(Library)]
    static extern nint SDL_GetCurrentVideoDriver();

    [DllImport(Library)]
    static extern nint SDL_GetClipboardText();

    [DllImport(Library)]
    static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport(Library)]
    static extern void SDL_free(nint memory);

    /// <summary>The fields that mouse, key, text and window events have; for the wheel, <see cref="X"/> holds the notches.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    public readonly struct Event
    {
        [FieldOffset(0)]
        public readonly uint Type;

        [FieldOffset(12)]
        public readonly byte WindowChange;

        [FieldOffset(12)]
        readonly Utf8 text;

        [FieldOffset(16)]
        public readonly byte Button;

        [FieldOffset(20)]
        public readonly int X;

        [FieldOffset(20)]
        public readonly int KeyCode;

        [FieldOffset(24)]
        public readonly int Y;

        [FieldOffset(24)]
        public readonly ushort Modifiers;

        public string Text => Encoding.UTF8.GetString(text).Split('\0')[0];
    }

    /// <summary>Typed text, ended by a zero.</summary>
    [InlineArray(32)]
    struct Utf8
    {
        byte first;
    }
}
