namespace Tessary.Network;

/// <summary>An integer parameter of a primitive generator: its word key, its range and its start value.</summary>
public class YDescDetail
{
    public string userName = "";
    public int min;
    public int max;
    public int start;

    public YDescDetail()
    {
    }

    public YDescDetail(string userName, int min, int max, int start)
    {
        this.userName = userName;
        this.min = min;
        this.max = max;
        this.start = start;
    }
}
