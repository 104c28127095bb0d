namespace Tessary.Tests.Maths;

/// <summary>
/// Boxes laid against the box <see cref="a"/> from (0, 0) to (2, 2), each with the part they share, edges
/// included: its lowest and highest corner, or null where they lie apart. A shared part of zero width or
/// height is a touch. Every overlap test of rectangles is held to the same table.
/// </summary>
public static class RectangleCases
{
    public static readonly (Vector2 lo, Vector2 hi) a = (new Vector2(0f, 0f), new Vector2(2f, 2f));

    /// <summary>What, the other box (lo x, lo y, hi x, hi y), the shared part the same way or null.</summary>
    public static TheoryData<string, float[], float[]?> cases => new()
    {
        { "apart on the left", [-3f, 0f, -1f, 2f], null },
        { "apart on the right", [3f, 0f, 4f, 2f], null },
        { "apart below", [0f, -3f, 2f, -1f], null },
        { "apart above", [0f, 3f, 2f, 4f], null },
        { "apart beyond a corner, level with neither side", [2.5f, 2.5f, 3f, 3f], null },
        { "touching the left edge", [-1f, 0f, 0f, 2f], [0f, 0f, 0f, 2f] },
        { "touching the right edge", [2f, 0.5f, 3f, 1.5f], [2f, 0.5f, 2f, 1.5f] },
        { "touching the bottom edge", [0.5f, -1f, 1.5f, 0f], [0.5f, 0f, 1.5f, 0f] },
        { "touching the top edge", [0f, 2f, 2f, 3f], [0f, 2f, 2f, 2f] },
        { "touching a corner", [2f, 2f, 3f, 3f], [2f, 2f, 2f, 2f] },
        { "overlapping from the left", [-1f, 0.5f, 1f, 1.5f], [0f, 0.5f, 1f, 1.5f] },
        { "overlapping from the right", [1f, 0.5f, 3f, 1.5f], [1f, 0.5f, 2f, 1.5f] },
        { "overlapping from below", [0.5f, -1f, 1.5f, 1f], [0.5f, 0f, 1.5f, 1f] },
        { "overlapping from above", [0.5f, 1f, 1.5f, 3f], [0.5f, 1f, 1.5f, 2f] },
        { "overlapping a corner from below", [1f, -1f, 3f, 1f], [1f, 0f, 2f, 1f] },
        { "crossing it, no corner of either in the other", [0.5f, -1f, 1.5f, 3f], [0.5f, 0f, 1.5f, 2f] },
        { "inside it", [0.5f, 0.5f, 1.5f, 1.5f], [0.5f, 0.5f, 1.5f, 1.5f] },
        { "around it", [-1f, -1f, 3f, 3f], [0f, 0f, 2f, 2f] },
        { "equal", [0f, 0f, 2f, 2f], [0f, 0f, 2f, 2f] },
        { "of zero width inside it", [1f, 0.5f, 1f, 1.5f], [1f, 0.5f, 1f, 1.5f] },
        { "of zero width crossing it", [1f, -1f, 1f, 3f], [1f, 0f, 1f, 2f] },
        { "of zero width beside it", [3f, 0f, 3f, 2f], null },
    };
}
