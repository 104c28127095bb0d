namespace Tessary.App;

/// <summary>
/// The options side panel: one property sheet over the general options, the node view's and the network
/// view's sizes and the 3D view options. Every frame the rows' values are copied into what they edit, so
/// changes show at once; Okay keeps them by writing the two size files and the options file, Cancel reads
/// all three back, and factory default replaces the options, not the sizes, by the defaults. The
/// controller's quick refresh changes only on Okay.
/// </summary>
public class ModeSizes : Mode
{
    /// <summary>How number rows show their values.</summary>
    public const string numberFormat = "F4";

    public ZuiProperties optionGui = null!;
    public SceneObject title = null!;

    private ZuiProperties.EntryFloat guiSize = null!;
    private ZuiProperties.EntryFloat effectsVolume = null!;
    private ZuiProperties.EntryOptions meshFormat = null!;
    private ZuiProperties.EntryOptions inputMode = null!;
    private ZuiProperties.EntryOptions autoIconUpdate = null!;
    private ZuiProperties.EntryFloat fnSplineHandle = null!;
    private ZuiProperties.EntryFloat fnSplineControlPoint = null!;
    private ZuiProperties.EntryFloat fnSnapDistance = null!;
    private ZuiProperties.EntryFloat fnEditOffset = null!;
    private ZuiProperties.EntryFloat fnSplinePath = null!;
    private ZuiProperties.EntryFloat fnGridLine = null!;
    private ZuiProperties.EntryFloat fnGizmo = null!;
    private ZuiProperties.EntryFloat fnFinger = null!;
    private ZuiProperties.EntryFloat fnMeshWire = null!;
    private ZuiProperties.EntryFloat fnMeshVertex = null!;
    private ZuiProperties.EntryFloat fnSplineArrow = null!;
    private ZuiProperties.EntryFloat fnGridSquare = null!;
    private ZuiProperties.EntryFloat fnMergeDistance = null!;
    private ZuiProperties.EntryFloat nwFuncText = null!;
    private ZuiProperties.EntryFloat nwSocket = null!;
    private ZuiProperties.EntryFloat nwFuncBoxWidth = null!;
    private ZuiProperties.EntryFloat nwWireWidth = null!;
    private ZuiProperties.EntryFloat nwWireSpacing = null!;
    private ZuiProperties.EntryOptions showGrid = null!;
    private ZuiProperties.EntryOptions showGroundPlane = null!;
    private ZuiProperties.EntryInt splineArrows = null!;
    private ZuiProperties.EntryFloat snapAngle = null!;

    private bool finished;

    /// <summary>
    /// The side panel object "sizes" under the parent: on the right, sixteen icons wide where the screen has
    /// room, the title bar "title", the property sheet "sheet" and the buttons "okay", "cancel" and
    /// "default".
    /// </summary>
    public static ModeSizes build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "sizes");
        SceneObject buttons = ZuiKit.sheetPanel(o, out SceneObject title, out ZuiProperties sheet);
        var mode = (ModeSizes)o.addComponent(new ModeSizes { optionGui = sheet, title = title });
        ZuiKit.showWord(ZuiKit.rowButton(buttons, "okay", mode.onOkay), "OKAY");
        ZuiKit.showWord(ZuiKit.rowButton(buttons, "cancel", mode.onCancel), "CANCEL");
        ZuiKit.showWord(ZuiKit.rowButton(buttons, "default", mode.onFactoryDefault), "RESET");
        return mode;
    }

    public override void enter()
    {
        finished = false;
        title.getComponentInChildren<UiText>(includeInactive: true)?.text = Words.TITLE_OPTIONS;
        optionGui.sceneObject.setActive(true);
        copyOptionsToGui();
    }

    public override bool isFinished() => finished;

    public override void update()
    {
        base.update();
        // Okay and Cancel come in before this step in the frame they are pressed; after Cancel the rows
        // still hold the edits that were just read back over.
        if (finished)
        {
            return;
        }
        Options o = Main.options;
        o.uiSize = guiSize.value;
        ZuiAreaBoss.setGuiScale(o.uiSize);

        YSizesWorld w = YEditNetwork.sizesWorld;
        w.splineHandle = fnSplineHandle.value;
        w.splineControlPoint = fnSplineControlPoint.value;
        w.snapDistance = fnSnapDistance.value;
        w.editOffset = fnEditOffset.value;
        w.splinePath = fnSplinePath.value;
        w.gridLine = fnGridLine.value;
        w.gizmo = fnGizmo.value;
        w.grabSize = fnFinger.value;
        w.meshWire = fnMeshWire.value;
        w.meshVertex = fnMeshVertex.value;
        w.splineArrow = fnSplineArrow.value;
        w.gridSquare = fnGridSquare.value;
        w.mergeDistance = fnMergeDistance.value;

        YSizesNetwork n = YEditNetwork.sizesNetwork;
        n.funcText = nwFuncText.value;
        n.socket = nwSocket.value;
        n.funcWidth = nwFuncBoxWidth.value;
        n.wireWidth = nwWireWidth.value;
        n.wireSpacing = nwWireSpacing.value;

        o.showGrid = showGrid.value;
        o.inputMode = inputMode.value;
        o.quickRefresh = autoIconUpdate.value;
        o.showGroundPlane = showGroundPlane.value;
        o.splineArrowDensity = splineArrows.value;
        o.snapAngle = snapAngle.value;
        o.effectsVolume = effectsVolume.value;
        o.meshFormat = meshFormat.value;
    }

    /// <summary>Keeps the changes: writes both size files and the options file, and takes the quick refresh.</summary>
    public void onOkay()
    {
        finished = true;
        YEditNetwork.sizesWorld.save();
        YEditNetwork.sizesNetwork.save();
        YEditNetwork.setquickRefresh(Main.options.quickRefresh != 0);
        Options.save(Main.options);
    }

    /// <summary>Drops the changes: the sizes and options are read back from their files (or their defaults).</summary>
    public void onCancel()
    {
        finished = true;
        YEditNetwork.sizesWorld = YSizesWorld.load();
        YEditNetwork.sizesNetwork = YSizesNetwork.load();
        Options? stored = Options.load();
        if (stored != null)
        {
            Main.options = stored;
        }
        else
        {
            Main.makeDefaultOptions();
        }
        ZuiAreaBoss.setGuiScale(Main.options.uiSize);
    }

    /// <summary>The default options in the rows, nothing written; the sizes stay as they are.</summary>
    public void onFactoryDefault()
    {
        Main.resetOptions();
        copyOptionsToGui();
    }

    /// <summary>Rebuilds the sheet from the current options and sizes.</summary>
    public void copyOptionsToGui()
    {
        Options o = Main.options;
        YSizesWorld w = YEditNetwork.sizesWorld;
        YSizesNetwork n = YEditNetwork.sizesNetwork;
        List<string> noYes = [Words.NO, Words.YES];

        optionGui.clearEntries();
        optionGui.addEntryLabel(Words.GENERAL_OPTIONS_TITLE);
        optionGui.addEntryLabel("");
        guiSize = number(Words.ICON_SIZE, Options.uiSizeRange, o.uiSize);
        effectsVolume = number(Words.EFFECTS_VOLUME, Options.effectsVolumeRange, o.effectsVolume);
        meshFormat = optionGui.addEntryOptions(Words.EXPORT_FORMAT, [".OBJ", ".DAE"], o.meshFormat);
        inputMode = optionGui.addEntryOptions(Words.INPUT_MODE, [Words.INPUT_NORMAL, Words.INPUT_ANTISNAP], o.inputMode);
        autoIconUpdate = optionGui.addEntryOptions(Words.QUICK_REFRESH, noYes, o.quickRefresh);

        section(Words.FSIZE_TITLE);
        fnSplineHandle = number(Words.FSIZE_SPLINE_HANDLE, YSizesWorld.splineHandleRange, w.splineHandle);
        fnSplineControlPoint = number(Words.FSIZE_SPLINE_CONTROL_POINT, YSizesWorld.splineControlPointRange, w.splineControlPoint);
        fnSnapDistance = number(Words.FSIZE_SNAP_DISTANCE, YSizesWorld.snapDistanceRange, w.snapDistance);
        fnEditOffset = number(Words.FSIZE_EDIT_OFFSET, YSizesWorld.editOffsetRange, w.editOffset);
        fnSplinePath = number(Words.FSIZE_SPLINE_PATH, YSizesWorld.splinePathRange, w.splinePath);
        fnGridLine = number(Words.FSIZE_GRID_LINE, YSizesWorld.gridLineRange, w.gridLine);
        fnGizmo = number(Words.FSIZE_GIZMO, YSizesWorld.gizmoRange, w.gizmo);
        fnFinger = number(Words.FSIZE_FINGER, YSizesWorld.grabSizeRange, w.grabSize);
        fnMeshWire = number(Words.FSIZE_WIRE_SIZE, YSizesWorld.meshWireRange, w.meshWire);
        fnMeshVertex = number(Words.FSIZE_VERTEX_SIZE, YSizesWorld.meshVertexRange, w.meshVertex);
        fnSplineArrow = number(Words.FSIZE_SPLINE_ARROW, YSizesWorld.splineArrowRange, w.splineArrow);
        fnGridSquare = number(Words.FSIZE_GRID_SQUARE, YSizesWorld.gridSquareRange, w.gridSquare);
        fnMergeDistance = number(Words.FSIZE_MERGE_DISTANCE, YSizesWorld.mergeDistanceRange, w.mergeDistance);

        section(Words.NSIZE_TITLE);
        nwFuncText = number(Words.NSIZE_FUNCTEXT, YSizesNetwork.funcTextRange, n.funcText);
        nwSocket = number(Words.NSIZE_SOCKET, YSizesNetwork.socketRange, n.socket);
        nwFuncBoxWidth = number(Words.NSIZE_FUNCBOXWIDTH, YSizesNetwork.funcWidthRange, n.funcWidth);
        nwWireWidth = number(Words.NSIZE_WIREWIDTH, YSizesNetwork.wireWidthRange, n.wireWidth);
        nwWireSpacing = number(Words.NSIZE_SOCKETSPACING, YSizesNetwork.wireSpacingRange, n.wireSpacing);

        section(Words.VOPTIONS_TITLE);
        showGrid = optionGui.addEntryOptions(Words.SHOW_GRID, noYes, o.showGrid);
        showGroundPlane = optionGui.addEntryOptions(Words.SHOW_GROUND_PLANE, noYes, o.showGroundPlane);
        splineArrows = optionGui.addEntryInt(Words.SPLINE_ARROWS, (int)Options.splineArrowDensityRange.min, (int)Options.splineArrowDensityRange.max, o.splineArrowDensity);
        snapAngle = number(Words.ANGLE_SNAP, Options.snapAngleRange, o.snapAngle);
        optionGui.endEntries();
    }

    private ZuiProperties.EntryFloat number(string label, SettingRange range, float start) =>
        optionGui.addEntryFloat(label, range.min, range.max, start, ZuiNumberInput.Type.fixedRange, numberFormat);

    private void section(string label)
    {
        optionGui.addEntryLabel("");
        optionGui.addEntryLabel(label);
        optionGui.addEntryLabel("");
    }
}
