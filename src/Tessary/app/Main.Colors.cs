namespace Tessary.App;

public partial class Main
{
    /// <summary>The colours of mesh points by selection state (indexed by <see cref="YS"/>), refreshed every frame from the theme.</summary>
    public static Color[] pointColors = new Color[3];

    /// <summary>The colours of mesh edges by selection state (indexed by <see cref="YS"/>), refreshed every frame from the theme.</summary>
    public static Color[] edgeColors = new Color[3];

    public static Color getColor(YPoint p) => pointColors[(int)p.ss];

    public static Color getColor(YEdge e) => edgeColors[(int)e.ss];

    public static Color getEdgeColor(YS ss) => edgeColors[(int)ss];

    /// <summary>The colour of a face-centre marker: the edge colours, since the mesh view draws those markers with them.</summary>
    public static Color getVertColor(YS ss) => edgeColors[(int)ss];

    /// <summary>The socket label texture of a data kind; the unknown kind's for one without its own.</summary>
    public static Texture? getDataTypeTex(YDataType t) => dataTypeTexDic.TryGetValue(t, out Texture? tex) ? tex : instance.texUnknown;

    /// <summary>The icon of a data kind; the no-data icon for any other value.</summary>
    public static Texture? getIcon(YDataType d)
    {
        FunctionIcons icons = instance.functionIcons;
        return d switch
        {
            YDataType.blueprint => icons.blueprint,
            YDataType.bspline => icons.spline,
            YDataType.fileOutput => icons.fileOutput,
            YDataType.filePic => icons.picFile,
            YDataType.mesh => icons.mesh,
            YDataType.transform => icons.transform,
            _ => icons.none,
        };
    }

    /// <summary>The icon of a node kind: that of its first output's data kind, or the save icon for a kind without outputs.</summary>
    public static Texture? getIcon(YDescFunc desc) =>
        desc.outDescList.Count > 0 ? getIcon(desc.outDescList[0].dataType) : instance.functionIcons.save;

    /// <summary>Hidden elements are transparent, selected ones take the selection colour, the others their own.</summary>
    internal static void refreshColorTables()
    {
        Color selected = Colors.get("MESH_SELECT");
        pointColors[(int)YS.unselected] = Colors.get("MESH_VERTEX");
        pointColors[(int)YS.hidden] = Color.clear;
        pointColors[(int)YS.selected] = selected;
        edgeColors[(int)YS.unselected] = Colors.get("MESH_EDGE");
        edgeColors[(int)YS.hidden] = Color.clear;
        edgeColors[(int)YS.selected] = selected;
    }
}
