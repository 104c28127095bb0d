/*
 * Numbers the one-shot commands consecutively from 0, with no value meaning no action.
 */
namespace Tessary.Network;

/// <summary>The network editor's one-shot actions.</summary>
public enum YActionInstant
{
    showAll = 0,
    showSelection = 1,
    deleteSelection = 2,
    selectAll = 3,
    selectNone = 4,
    selectInvert = 5,
    hideSelection = 6,
    unhideAll = 7,
}
