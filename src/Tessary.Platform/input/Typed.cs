namespace Tessary.Platform;

/// <summary>One step of a frame's typing, in <see cref="Input.typed"/>: a key that went down (pressed, or repeating while held), or text, then with no key.</summary>
public readonly record struct Typed(Key? key, string text);
