using Tessary.Desktop.Sdl;
using Tessary.Tests.App;

namespace Tessary.Render.Tests;

/// <summary>
/// Mouse events pushed into SDL's queue as the window sends them, so that the desktop program's event pump
/// feeds them to the input at its next frame. Screen points become window units (y down; the offscreen
/// window has one pixel a unit), whole ones as SDL gives them.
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
