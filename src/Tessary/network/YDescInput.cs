namespace Tessary.Network;

/// <summary>
/// Describes one socket of a node kind: the data it carries, whether it collects one item per producing
/// node (inputs only) and whether the node needs it to evaluate.
/// </summary>
public class YDescInput
{
    public YDataType dataType;
    public bool isArray;
    public bool mustHaveData = true;
    public YString _string = YString.EMPTY_STRING;

    public YDescInput()
    {
    }

    public YDescInput(YDataType dataType, bool isArray, bool mustHaveData)
    {
        this.dataType = dataType;
        this.isArray = isArray;
        this.mustHaveData = mustHaveData;
    }

    /// <summary>Snapshot record: data type, label, array flag, must-have flag; reading makes a new descriptor in desc.</summary>
    public static void move(ref YDescInput desc)
    {
        if (YMover.isReading)
        {
            desc = new YDescInput();
        }
        YMover.moveEnum(ref desc.dataType);
        YMover.moveEnum(ref desc._string);
        YMover.move(ref desc.isArray);
        YMover.move(ref desc.mustHaveData);
    }
}
