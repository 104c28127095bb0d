namespace Tessary.Network;

public partial class YSizesWorld
{
    /// <summary>Name of the settings file (with ".xml") and of the built-in resource.</summary>
    internal static string fileName = "sizesWorld";

    public static YSizesWorld load() => YSizesFile.load<YSizesWorld>(fileName, (s, file) => s.holdToRanges(file));

    public void save() => YSizesFile.save(this, fileName);

    public static string getFullName() => YSizesFile.getFullName(fileName);

    /// <summary>Every size held to the range the options screen offers, one warning for each that was not; a size that is not a number takes its default.</summary>
    internal void holdToRanges(string file)
    {
        var d = new YSizesWorld();
        snapDistance = snapDistanceRange.hold(snapDistance, d.snapDistance, nameof(snapDistance), file);
        grabSize = grabSizeRange.hold(grabSize, d.grabSize, nameof(grabSize), file);
        gizmo = gizmoRange.hold(gizmo, d.gizmo, nameof(gizmo), file);
        gridLine = gridLineRange.hold(gridLine, d.gridLine, nameof(gridLine), file);
        splineHandle = splineHandleRange.hold(splineHandle, d.splineHandle, nameof(splineHandle), file);
        splineControlPoint = splineControlPointRange.hold(splineControlPoint, d.splineControlPoint, nameof(splineControlPoint), file);
        splinePath = splinePathRange.hold(splinePath, d.splinePath, nameof(splinePath), file);
        meshWire = meshWireRange.hold(meshWire, d.meshWire, nameof(meshWire), file);
        meshVertex = meshVertexRange.hold(meshVertex, d.meshVertex, nameof(meshVertex), file);
        mergeDistance = mergeDistanceRange.hold(mergeDistance, d.mergeDistance, nameof(mergeDistance), file);
        editOffset = editOffsetRange.hold(editOffset, d.editOffset, nameof(editOffset), file);
        splineArrow = splineArrowRange.hold(splineArrow, d.splineArrow, nameof(splineArrow), file);
        gridSquare = gridSquareRange.hold(gridSquare, d.gridSquare, nameof(gridSquare), file);
    }
}
