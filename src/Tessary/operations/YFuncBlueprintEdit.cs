namespace Tessary.Operations;

/// <summary>
/// Three reference pictures placed in the node editor: the three picture inputs (side, top, front) become
/// the images of the views of <c>outBlueprint</c>, which the node outputs itself. Its views always number
/// three, each with two mirror flags.
/// </summary>
public class YFuncBlueprintEdit : YFunc
{
    private const int viewCount = 3;

    private readonly YDescFuncBlueprintEdit desc = new();

    public YDataBlueprint outBlueprint = new();

    public YFuncBlueprintEdit()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncBlueprintEdit();

    public override Type getTypeID() => Type.BlueprintEdit;

    public override YDescFunc getDesc() => desc;

    /// <summary>The three views' records; the blueprint a node holds has no producer to record.</summary>
    public override void move()
    {
        base.move();
        for (int i = 0; i < viewCount; i++)
        {
            outBlueprint.view[i].move();
        }
    }

    /// <summary>
    /// A file may list fewer or more views, or mirror flags, than the blueprint has: missing ones get their
    /// defaults, extra ones go.
    /// </summary>
    public override void fix()
    {
        base.fix();
        YBlueprintView[] views = outBlueprint.view;
        int kept = Math.Min(views.Length, viewCount);
        Array.Resize(ref views, viewCount);
        for (int i = kept; i < viewCount; i++)
        {
            views[i] = new YBlueprintView();
        }
        foreach (YBlueprintView v in views)
        {
            if (v.mirror.Length != 2)
            {
                Array.Resize(ref v.mirror, 2);
            }
        }
        outBlueprint.view = views;
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        var pictures = new YDataFilePic[viewCount];
        for (int i = 0; i < viewCount; i++)
        {
            if (getInData(i) is not YDataFilePic pic)
            {
                return false;
            }
            pictures[i] = pic;
        }
        for (int i = 0; i < viewCount; i++)
        {
            outBlueprint.view[i].image = new YDataFilePic(pictures[i]);
        }
        setOutData(0, outBlueprint);
        return true;
    }
}
