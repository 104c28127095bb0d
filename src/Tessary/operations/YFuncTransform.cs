namespace Tessary.Operations;

/// <summary>
/// A transform edited by hand in the node editor; the node outputs its own <c>transform</c> object, shared
/// with every consumer.
/// </summary>
public class YFuncTransform : YFunc
{
    private readonly YDescFuncTransform desc = new();

    public YDataTransform transform = new();

    public YFuncTransform()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncTransform();

    public override Type getTypeID() => Type.Transform;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YDataTransform.move(ref transform);
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, transform);
        return true;
    }
}
