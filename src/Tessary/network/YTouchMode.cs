namespace Tessary.Network;

/// <summary>Whether touches edit or select.</summary>
public enum YTouchMode
{
    edit = 0,
    select = 1,
    count = 2,
}
