namespace Tessary.Tests.Platform;

/// <summary>
/// One finger fed as a touch screen sends it; with mouse copies, a copy of each touch on the first button
/// comes before it, as the systems that make such copies send them.
/// </summary>
public sealed class TouchScreen(bool mouseCopies, int finger = 1)
{
    public void touch(Vector2 at)
    {
        if (mouseCopies)
        {
            Input.moveMouse(at);
            Input.pressMouse(0);
        }
        Input.touch(finger, at);
    }

    public void lift()
    {
        if (mouseCopies)
        {
            Input.releaseMouse(0);
        }
        Input.endTouch(finger);
    }
}
