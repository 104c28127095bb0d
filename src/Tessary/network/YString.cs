namespace Tessary.Network;

/// <summary>Word keys of the labels shown under a socket's data type name in the network view.</summary>
public enum YString
{
    EMPTY_STRING = 0,
    VIEW_TOP = 1,
    VIEW_SIDE = 2,
    VIEW_FRONT = 3,
    BEVEL_CROSS = 4,
    BEVEL_PATH = 5,
    MOULD_MESH = 6,
    MOULD_TARGET = 7,
    MOULD_DIRECTION = 8,
    REV_CROSS = 9,
    COUNT = 10,
}
