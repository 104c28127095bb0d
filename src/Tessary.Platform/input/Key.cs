namespace Tessary.Platform;

/// <summary>The keys the app reads; typed text arrives separately through <see cref="Input.inputString"/>.</summary>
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
