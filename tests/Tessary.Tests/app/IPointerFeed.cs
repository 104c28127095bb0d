namespace Tessary.Tests.App;

/// <summary>Where a road's mouse events, keys and typed text go: straight into the platform's input, or through a backend's event pump.</summary>
public interface IPointerFeed
{
    /// <summary>The pointer moves to a screen point (pixels from the bottom left).</summary>
    void move(Vector2 at);

    /// <summary>A button goes down where the pointer is.</summary>
    void press(int button);

    /// <summary>A button goes up where the pointer is.</summary>
    void release(int button);

    /// <summary>Text is typed.</summary>
    void type(string text);

    /// <summary>A key goes down.</summary>
    void pressKey(Key key);

    /// <summary>A key goes up.</summary>
    void releaseKey(Key key);
}
