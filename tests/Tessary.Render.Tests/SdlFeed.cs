using System.Text;
using Tessary.Desktop.Sdl;
using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>
/// Mouse, key and text events pushed into SDL's queue as the window sends them, so that the desktop
/// program's event pump feeds them to the input at its next frame. Screen points become window units (y
/// down; the offscreen window has one pixel a unit), whole ones as SDL gives them; text comes a character
/// an event, as a keyboard types it.
/// </summary>
internal sealed class SdlFeed : IPointerFeed
{
    private Vector2 at;

    public void move(Vector2 to)
    {
        at = to;
        push(new Sdl.Event { type = Sdl.eventMouseMotion });
    }

    public void press(int button) => push(buttonEvent(Sdl.eventMouseButtonDown, button));

    public void release(int button) => push(buttonEvent(Sdl.eventMouseButtonUp, button));

    public void type(string text)
    {
        foreach (char c in text)
        {
            var e = new Sdl.Event { type = Sdl.eventTextInput };
            byte[] bytes = Encoding.UTF8.GetBytes(c.ToString());
            for (int i = 0; i < bytes.Length; i++)
            {
                Sdl.write(ref e, 12 + i, bytes[i]);
            }
            Assert.Equal(1, Sdl.pushEvent(ref e));
        }
    }

    public void pressKey(Key key) => pushKey(Sdl.eventKeyDown, key, repeat: false);

    public void releaseKey(Key key) => pushKey(Sdl.eventKeyUp, key, repeat: false);

    /// <summary>A held key's repeat, as the system sends while it stays down.</summary>
    public void repeatKey(Key key) => pushKey(Sdl.eventKeyDown, key, repeat: true);

    private static void pushKey(uint type, Key key, bool repeat)
    {
        var e = new Sdl.Event { type = type };
        Sdl.write(ref e, 12, (byte)(type == Sdl.eventKeyDown ? 1 : 0));
        Sdl.write(ref e, 13, (byte)(repeat ? 1 : 0));
        Sdl.write(ref e, 20, key switch
        {
            Key.escape => Sdl.keyEscape,
            Key.f => Sdl.keyF,
            Key.b => Sdl.keyB,
            Key.backspace => Sdl.keyBackspace,
            Key.enter => Sdl.keyReturn,
            Key.home => Sdl.keyHome,
            Key.end => Sdl.keyEnd,
            Key.left => Sdl.keyLeft,
            _ => Sdl.keyRight,
        });
        Assert.Equal(1, Sdl.pushEvent(ref e));
    }

    private static Sdl.Event buttonEvent(uint type, int button)
    {
        var e = new Sdl.Event { type = type };
        // SDL numbers the buttons left 1, middle 2, right 3.
        Sdl.write(ref e, 16, (byte)(button switch { 0 => 1, 1 => 3, _ => 2 }));
        Sdl.write(ref e, 17, (byte)(type == Sdl.eventMouseButtonDown ? 1 : 0));
        Sdl.write(ref e, 18, (byte)1);
        return e;
    }

    private void push(Sdl.Event e)
    {
        Sdl.write(ref e, 20, (int)MathF.Round(at.x));
        Sdl.write(ref e, 24, (int)MathF.Round(Screen.height - at.y));
        Assert.Equal(1, Sdl.pushEvent(ref e));
    }
}
