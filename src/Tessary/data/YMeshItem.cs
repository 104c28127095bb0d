namespace Tessary.Data;

/// <summary>Element kind in mesh editing.</summary>
public enum YMeshItem
{
    vertex = 0,
    edge = 1,
    face = 2,
    count = 3,
}
