/*
 * Binds managed code to the native SDL2 library for the window, its OpenGL context, the event
 * queue and queued audio. Entry points taking plain numbers, handles or structures are called
 * directly; those that exchange text stay private behind wrappers that convert between .NET
 * strings and zero-terminated bytes. A caller initialises SDL first, sets the GL attributes before
 * creating the window, then creates a context from that window. Polled events arrive as an opaque
 * block whose type field tells which further fields the read helpers may take from it.
 */
using System.Runtime.InteropServices;

namespace Tessary.Desktop.Sdl;

/// <summary>
/// The few SDL2 entry points the program uses, declared by hand. Events are read from the raw 56-byte
/// event union at the offsets of SDL2's event structures, and written there to push one of the window's own.
/// </summary>
internal static unsafe class Sdl
{
    private const string lib = "libSDL2-2.0.so.0";

    public const uint initVideo = 0x20;
    public const uint initAudio = 0x10;

    public const uint windowOpenGl = 0x2;
    public const uint windowShown = 0x4;
    public const uint windowHidden = 0x8;
    public const uint windowResizable = 0x20;
    public const uint windowAllowHighDpi = 0x2000;
    /// <summary>
    /// The low 16 bits hold a display index, so this value as it stands centres on display 0.
    /// </summary>
    public const int windowPosCentered = 0x2FFF0000;

    public const int glDoubleBuffer = 5;
    public const int glDepthSize = 6;
    public const int glContextMajorVersion = 17;
    public const int glContextMinorVersion = 18;
    public const int glContextProfileMask = 21;
    /// <summary>
    /// A value for glContextProfileMask, not an attribute number like the constants above.
    /// </summary>
    public const int glContextProfileCore = 1;

    public const uint eventQuit = 0x100;
    public const uint eventWindow = 0x200;
    public const uint eventKeyDown = 0x300;
    public const uint eventKeyUp = 0x301;
    public const uint eventTextInput = 0x303;
    public const uint eventMouseMotion = 0x400;
    public const uint eventMouseButtonDown = 0x401;
    public const uint eventMouseButtonUp = 0x402;
    public const uint eventMouseWheel = 0x403;
    public const uint eventFingerDown = 0x700;
    public const uint eventFingerUp = 0x701;
    public const uint eventFingerMotion = 0x702;

    /// <summary>
    /// These are subtypes: they mean something only once the event's type is eventWindow, and are a
    /// single byte inside that event.
    /// </summary>
    public const byte windowEventResized = 5;
    public const byte windowEventSizeChanged = 6;
    public const byte windowEventFocusLost = 13;
    public const byte windowEventClose = 14;

    public const int keyEscape = 27;
    public const int keyBackspace = 8;
    public const int keyReturn = 13;
    /// <summary>
    /// Keys without a character are their scancode with bit 30 set: 0x58 becomes 0x40000058. Keys
    /// with one use the character's code, as 'b' does.
    /// </summary>
    public const int keyKeypadEnter = 0x40000058;
    public const int keyB = 'b';
    public const int keyF = 'f';
    public const int keyHome = 0x4000004A;
    public const int keyEnd = 0x4000004D;
    public const int keyRight = 0x4000004F;
    public const int keyLeft = 0x40000050;

    /// <summary>
    /// Bit 15 marks signed, bit 8 floating point, and the low byte 0x20 gives 32 bits a sample,
    /// little-endian.
    /// </summary>
    public const ushort audioF32 = 0x8120;

    /// <summary>
    /// SDL fills the whole union whatever the event is, so the size must stay at 56: a smaller
    /// structure would let a poll write past its end.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    public struct Event
    {
        [FieldOffset(0)]
        public uint type;
    }

    /// <summary>
    /// Field order and widths mirror the native structure. In a 64-bit process callback lies at
    /// offset 16 and userdata at 24, so dropping padding or reordering fields would misread what
    /// SDL returns.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct AudioSpec
    {
        public int freq;
        public ushort format;
        public byte channels;
        public byte silence;
        public ushort samples;
        public ushort padding;
        public uint size;
        /// <summary>
        /// Left at zero, the device plays what queueAudio hands it instead of calling back for
        /// samples.
        /// </summary>
        public nint callback;
        public nint userdata;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct Bounds
    {
        public int x;
        public int y;
        public int w;
        public int h;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct DisplayMode
    {
        public uint format;
        public int w;
        public int h;
        public int refreshRate;
        public nint driverData;
    }

    /// <summary>
    /// Returns 0 on success and a negative number on failure, with the reason then in error().
    /// </summary>
    [DllImport(lib, EntryPoint = "SDL_Init")]
    public static extern int init(uint flags);

    [DllImport(lib, EntryPoint = "SDL_InitSubSystem")]
    public static extern int initSubSystem(uint flags);

    [DllImport(lib, EntryPoint = "SDL_SetHint")]
    private static extern int setHintRaw(byte* name, byte* value);

    public static void setHint(string name, string value)
    {
        // GetBytes adds no terminator, so one is appended: "A" becomes the bytes 65, 0. Without it
        // SDL would read on past the array.
        byte[] n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        byte[] v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n)
        fixed (byte* pv = v)
        {
            setHintRaw(pn, pv);
        }
    }

    [DllImport(lib, EntryPoint = "SDL_Quit")]
    public static extern void quit();

    [DllImport(lib, EntryPoint = "SDL_GetError")]
    private static extern nint getErrorRaw();

    /// <summary>
    /// The pointer is SDL's own memory, so it is taken as a raw address and copied; declaring a
    /// string return would make the marshaller free it.
    /// </summary>
    public static string error() => Marshal.PtrToStringUTF8(getErrorRaw()) ?? "";

    [DllImport(lib, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern nint currentVideoDriverRaw();

    /// <summary>
    /// SDL gives a null pointer while no video driver is initialised, which becomes an empty string
    /// here.
    /// </summary>
    public static string videoDriver() => Marshal.PtrToStringUTF8(currentVideoDriverRaw()) ?? "";

    [DllImport(lib, EntryPoint = "SDL_CreateWindow")]
    private static extern nint createWindowRaw(byte* title, int x, int y, int w, int h, uint flags);

    public static nint createWindow(string title, int x, int y, int w, int h, uint flags)
    {
        byte[] t = System.Text.Encoding.UTF8.GetBytes(title + "\0");
        // Pinned so the garbage collector can't move the bytes while SDL reads them; the pointer
        // is invalid after this block.
        fixed (byte* p = t)
        {
            return createWindowRaw(p, x, y, w, h, flags);
        }
    }

    [DllImport(lib, EntryPoint = "SDL_SetWindowSize")]
    public static extern void setWindowSize(nint window, int w, int h);

    [DllImport(lib, EntryPoint = "SDL_SetWindowPosition")]
    public static extern void setWindowPosition(nint window, int x, int y);

    [DllImport(lib, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static extern int getDisplayUsableBounds(int displayIndex, out Bounds rect);

    [DllImport(lib, EntryPoint = "SDL_GetWindowBordersSize")]
    public static extern int getWindowBordersSize(nint window, out int top, out int left, out int bottom, out int right);

    [DllImport(lib, EntryPoint = "SDL_DestroyWindow")]
    public static extern void destroyWindow(nint window);

    [DllImport(lib, EntryPoint = "SDL_GetWindowSize")]
    public static extern void getWindowSize(nint window, out int w, out int h);

    [DllImport(lib, EntryPoint = "SDL_GL_SetAttribute")]
    public static extern int glSetAttribute(int attr, int value);

    [DllImport(lib, EntryPoint = "SDL_GL_CreateContext")]
    public static extern nint glCreateContext(nint window);

    [DllImport(lib, EntryPoint = "SDL_GL_DeleteContext")]
    public static extern void glDeleteContext(nint context);

    [DllImport(lib, EntryPoint = "SDL_GL_MakeCurrent")]
    public static extern int glMakeCurrent(nint window, nint context);

    [DllImport(lib, EntryPoint = "SDL_GL_SwapWindow")]
    public static extern void glSwapWindow(nint window);

    [DllImport(lib, EntryPoint = "SDL_GL_SetSwapInterval")]
    public static extern int glSetSwapInterval(int interval);

    [DllImport(lib, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static extern int getWindowDisplayIndex(nint window);

    [DllImport(lib, EntryPoint = "SDL_GetCurrentDisplayMode")]
    public static extern int getCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    /// <summary>
    /// Measured in pixels, whereas getWindowSize uses screen coordinates; the two can differ for a
    /// window made with windowAllowHighDpi.
    /// </summary>
    [DllImport(lib, EntryPoint = "SDL_GL_GetDrawableSize")]
    public static extern void glGetDrawableSize(nint window, out int w, out int h);

    [DllImport(lib, EntryPoint = "SDL_GL_GetProcAddress")]
    private static extern nint glGetProcAddressRaw(byte* name);

    public static nint glGetProcAddress(string name)
    {
        byte[] n = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = n)
        {
            return glGetProcAddressRaw(p);
        }
    }

    /// <summary>
    /// Returns 1 when it took an event from the queue and 0 when the queue was empty, so a caller
    /// loops until 0.
    /// </summary>
    [DllImport(lib, EntryPoint = "SDL_PollEvent")]
    public static extern int pollEvent(out Event e);

    /// <summary>Adds an event to SDL's queue, as if the window had sent it; 1 when it was added.</summary>
    [DllImport(lib, EntryPoint = "SDL_PushEvent")]
    public static extern int pushEvent(ref Event e);

    [DllImport(lib, EntryPoint = "SDL_StartTextInput")]
    public static extern void startTextInput();

    [DllImport(lib, EntryPoint = "SDL_GetDisplayDPI")]
    public static extern int getDisplayDpi(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    [DllImport(lib, EntryPoint = "SDL_GetNumTouchDevices")]
    public static extern int getNumTouchDevices();

    /// <summary>
    /// Returns the device id, or 0 on failure. The device opens paused and stays silent until
    /// pauseAudioDevice is called with 0.
    /// </summary>
    [DllImport(lib, EntryPoint = "SDL_OpenAudioDevice")]
    public static extern uint openAudioDevice(nint device, int isCapture, ref AudioSpec desired, out AudioSpec obtained, int allowedChanges);

    /// <summary>
    /// The length counts bytes, not samples: 512 stereo frames of floats are 512 * 2 * 4 = 4096.
    /// </summary>
    [DllImport(lib, EntryPoint = "SDL_QueueAudio")]
    public static extern int queueAudio(uint device, float* data, uint length);

    [DllImport(lib, EntryPoint = "SDL_PauseAudioDevice")]
    public static extern void pauseAudioDevice(uint device, int pause);

    [DllImport(lib, EntryPoint = "SDL_CloseAudioDevice")]
    public static extern void closeAudioDevice(uint device);

    // Reading and writing the event union.

    public static T read<T>(in Event e, int offset) where T : unmanaged
    {
        // Takes the address of the caller's event itself. The offset plus the size of T must stay
        // within 56, so a 4-byte value starts at 52 at the latest, and T must have the native
        // field's width.
        fixed (Event* p = &e)
        {
            return *(T*)((byte*)p + offset);
        }
    }

    public static void write<T>(ref Event e, int offset, T value) where T : unmanaged
    {
        fixed (Event* p = &e)
        {
            *(T*)((byte*)p + offset) = value;
        }
    }

    public static string readText(in Event e, int offset, int maxBytes)
    {
        fixed (Event* p = &e)
        {
            byte* s = (byte*)p + offset;
            int n = 0;
            // The limit is tested first, so a text filling its whole field without a terminator
            // ends at maxBytes. The bytes 'h', 'i', 0 stop at n = 2, and a leading zero gives an
            // empty string.
            while (n < maxBytes && s[n] != 0)
            {
                n++;
            }
            return System.Text.Encoding.UTF8.GetString(s, n);
        }
    }
}
