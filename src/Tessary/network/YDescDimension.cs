namespace Tessary.Network;

/// <summary>A float parameter of a primitive generator: its word key, its range and its start value.</summary>
public class YDescDimension
{
    public string userName = "";
    public float min;
    public float max;
    public float start;

    public YDescDimension()
    {
    }

    public YDescDimension(string userName, float min, float max, float start)
    {
        this.userName = userName;
        this.min = min;
        this.max = max;
        this.start = start;
    }
}
