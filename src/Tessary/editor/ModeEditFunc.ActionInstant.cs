/*
 * Numbers the one-shot commands; each value doubles as its icon's id in the instant-action bar,
 * while actionInstantOrder sets the shown order.
 */
namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The one-shot commands of the instant-action bar.</summary>
    public enum ActionInstant
    {
        none = 0,
        _delete = 1,
        makeFace = 2,
        flipFaces = 3,
        selectAll = 4,
        invert = 5,
        hide = 6,
        unhide = 7,
        mergeVertices = 8,
        selectNone = 9,
        joinHandles = 10,
        dissolve = 11,
        reverseSpline = 12,
    }
}
