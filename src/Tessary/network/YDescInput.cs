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

    /// <summary>
    /// Snapshot record: data type, label, array flag, must-have flag. Reading keeps the descriptor in desc
    /// when the record is that descriptor's (a socket read over its kind's own), else makes a new one.
    /// </summary>
    public static void move(ref YDescInput desc)
    {
        if (!YMover.isReading)
        {
            YMover.moveEnum(ref desc.dataType);
            YMover.moveEnum(ref desc._string);
            YMover.move(ref desc.isArray);
            YMover.move(ref desc.mustHaveData);
            return;
        }
        YDataType dataType = default;
        YString label = default;
        bool isArray = false;
        bool mustHaveData = false;
        YMover.moveEnum(ref dataType);
        YMover.moveEnum(ref label);
        YMover.move(ref isArray);
        YMover.move(ref mustHaveData);
        // A network of many nodes would otherwise hold a descriptor of its own for every socket.
        if (desc == null || dataType != desc.dataType || label != desc._string || isArray != desc.isArray || mustHaveData != desc.mustHaveData)
        {
            desc = new YDescInput(dataType, isArray, mustHaveData) { _string = label };
        }
    }
}
