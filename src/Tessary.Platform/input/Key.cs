namespace Tessary.Platform;

/// <summary>The keys the app reads; keys that went down and typed text come in their order through <see cref="Input.typed"/>.</summary>
public enum Key
{
    escape,
    f,
    b,
    backspace,
    enter,
    home,
    end,
    left,
    right,
}
