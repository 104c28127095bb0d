namespace Tessary.Tests.App;

/// <summary>Mouse events, keys and text fed straight into the platform's input, as the headless runs do.</summary>
public sealed class InputFeed : IPointerFeed
{
    public static readonly InputFeed instance = new();

    public void move(Vector2 at) => Input.moveMouse(at);

    public void press(int button) => Input.pressMouse(button);

    public void release(int button) => Input.releaseMouse(button);

    public void type(string text) => Input.type(text);

    public void pressKey(Key key) => Input.pressKey(key);

    public void releaseKey(Key key) => Input.releaseKey(key);
}
