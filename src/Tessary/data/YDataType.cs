namespace Tessary.Data;

/// <summary>The kind of data a socket carries.</summary>
public enum YDataType
{
    blueprint = 0,
    bspline = 1,
    fileOutput = 2,
    filePic = 3,
    mesh = 4,
    transform = 5,
    count = 6,
}
