/*
 * Evaluation builds a new transform each time and sets at most one rotation angle on it, picked by
 * the axis and direction stored with the node.
 */
namespace Tessary.Operations;

/// <summary>
/// Makes a transform that only turns: coordinate <c>axis</c> (0 x, 1 y, 2 z) onto the z axis, reversed when
/// <c>direction</c> is 0 or less.
/// </summary>
public class YFuncTransformGen : YFunc
{
    private readonly YDescFuncTransformGen desc = new();

    public int axis;
    public int direction;

    public YFuncTransformGen()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncTransformGen();

    public override Type getTypeID() => Type.TransformGen;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref axis);
        YMover.move(ref direction);
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        var t = new YDataTransform();
        // Zero counts as reversed, so a new node, whose fields are both 0, takes the 270 case of
        // axis 0.
        bool forward = direction > 0;
        // Reversing adds 180 to the forward angle about the same axis: axis 1 gives x = 90 forward
        // and 270 reversed. An axis outside 0 to 2 matches no case and outputs the new transform
        // unchanged.
        switch (axis)
        {
            case 0:
                t.rotation.y = forward ? 90f : 270f;
                break;
            case 1:
                t.rotation.x = forward ? 90f : 270f;
                break;
            case 2:
                t.rotation.x = forward ? 0f : 180f;
                break;
        }
        setOutData(0, t);
        return true;
    }
}
