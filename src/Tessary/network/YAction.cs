namespace Tessary.Network;

/// <summary>The network editor's lasting actions; <c>count</c> means no action. <c>rotate</c> is never available.</summary>
public enum YAction
{
    move = 0,
    sub = 1,
    add = 2,
    rotate = 3,
    view = 4,
    makeEditable = 5,
    clone = 6,
    selectBox = 7,
    selectChildren = 8,
    selectParents = 9,
    align = 10,
    editIcon = 11,
    count = 12,
}
