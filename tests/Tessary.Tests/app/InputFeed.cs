namespace Tessary.Tests.App;

/// <summary>Mouse events fed straight into the platform's input, as the headless runs do.</summary>
public sealed class InputFeed : IPointerFeed
{
    public static readonly InputFeed instance = new();

    public void move(Vector2 at) => Input.moveMouse(at);

    public void press(int button) => Input.pressMouse(button);

    public void release(int button) => Input.releaseMouse(button);
}
