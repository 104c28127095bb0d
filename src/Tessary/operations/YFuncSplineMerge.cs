/*
 * Evaluation gathers the splines of the array input in list order and passes them to the
 * YDataBSpline constructor that builds the joined result.
 */
namespace Tessary.Operations;

/// <summary>
/// Joins the splines of its array input into one spline.
/// </summary>
public class YFuncSplineMerge : YFunc
{
    private static readonly YDescFuncSplineMerge desc = new();

    public YFuncSplineMerge()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncSplineMerge();

    public override Type getTypeID() => Type.SplineMerge;

    public override YDescFunc getDesc() => desc;

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        var splines = new List<YDataBSpline>();
        foreach (YData? d in inputList[0].getList())
        {
            // Null entries and data of other types are skipped; if nothing remains, the node still
            // succeeds with a spline built from an empty list.
            if (d is YDataBSpline s)
            {
                splines.Add(s);
            }
        }
        setOutData(0, new YDataBSpline(splines));
        return true;
    }
}
