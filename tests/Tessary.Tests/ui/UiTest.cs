using Tessary.Tests.Platform;

namespace Tessary.Tests.UI;

/// <summary>
/// A fresh scene with a full-screen canvas, the UI kit's class-wide state as at program start, the
/// built-in resources registered, and helpers that build rectangles and step frames with scripted input.
/// </summary>
public abstract class UiTest : PlatformTest, IDisposable
{
    protected readonly SceneObject canvas;

    protected UiTest()
    {
        Resources.register(typeof(ZuiAreaBoss).Assembly);
        ZuiAreaBoss.reset();
        UiTouchBoss.reset();
        ZuiNumberInput.worldSize = 1f;
        Main.options = new Options();
        Words.reset();
        Colors.reset();
        ZuiColorsBoss.reset();
        canvas = new SceneObject("canvas");
        canvas.addComponent<UiCanvas>();
    }

    public virtual void Dispose()
    {
        ZuiAreaBoss.reset();
        UiTouchBoss.reset();
        Main.options = new Options();
        Words.reset();
        Colors.reset();
        ZuiColorsBoss.reset();
    }

    /// <summary>A rectangle at an inset from its parent's top-left, with a picture to take the pointer when asked.</summary>
    protected static SceneObject rect(string name, SceneObject parent, float left, float top, float width, float height, bool hit = false)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().setInsetArea(new Vector2(left, top), new Vector2(left + width, top + height));
        if (hit)
        {
            o.addComponent<UiImage>();
        }
        return o;
    }

    /// <summary>The object's rectangle on screen as (x, y, width, height), y from the bottom, to a thousandth of a pixel.</summary>
    protected static (float x, float y, float w, float h) box(SceneObject o)
    {
        Rect r = o.getComponent<UiRect>()!.screenRect;
        return (round(r.x), round(r.y), round(r.width), round(r.height));
    }

    protected static float round(float v) => MathF.Round(v, 3);

    /// <summary>A boss under the canvas, so the pixel sizes follow the screen from the first frame.</summary>
    protected SceneObject sizesBoss()
    {
        SceneObject o = rect("sizes", canvas, 0, 0, 0, 0);
        o.addComponent<ZuiAreaBoss>();
        return o;
    }

    protected static void frame(float dt = 0.02f) => Scene.step(dt);

    protected static void press(Vector2 at, int button = 0)
    {
        Input.moveMouse(at);
        Input.pressMouse(button);
    }
}
