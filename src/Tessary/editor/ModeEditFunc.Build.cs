using Tessary.Render;

namespace Tessary.Editor;

// The screen's scene parts.
public partial class ModeEditFunc
{
    /// <summary>The side panel's width beside the view, and its height under it on a narrow screen, in icon sizes.</summary>
    public const float sidePanelIcons = 12f;

    /// <summary>Narrower than this, in icon sizes, the side panel goes under the view instead of beside it.</summary>
    public const float sideBySideIcons = 24f;

    /// <summary>The view row's least height under the side panel, in icon sizes: the view column's buttons and camera icons.</summary>
    public const float viewRowIcons = 6f;

    /// <summary>The narrowest a title button is, in icon sizes; where the title row has room a button is as wide as its name needs.</summary>
    public const float titleButtonIcons = 4f;

    /// <summary>
    /// The screen object "nodeEditor" under the parent. Its panel "panel" (the bars and buttons) holds the
    /// menu bar "menuBar" (the root's "return", "undo" and "redo", the side-panel menu button
    /// "sidePanelMenu"); the title row "titles" (the viewed node's title button "titleBar", the hidden
    /// template "incoming" and the containers "inputs0".. of the other nodes' buttons); the row "body",
    /// which puts the side panel beside the view where the screen is wide and under it where it is narrow:
    /// the view row "viewRow" (the instant-action bar "instantActions" in "instantBar"; the column
    /// "toolColumn" of the touch-mode toggle "touchMode" and the select-modifier, snap and gizmo buttons in
    /// their roots; the 3D window "window" with its frame "windowFrame"; the column "viewColumn" of the view,
    /// projection and display buttons over the camera icons), the side panel "rightPanel" (its header
    /// "sideTitle" with the title "text" and the fold button "hide", then the panels) and the folded strip
    /// "sideColumn" (its button "show"); and the bar "bottomBar" (the item bar "items" and the action bar
    /// "actions"). Beside them: the cameras, the lights, the camera controller, the gizmo, the selection box,
    /// the grids and the hidden renderer templates. The pop-ups come with <see cref="buildPopups"/>.
    /// </summary>
    public static ModeEditFunc build(SceneObject parent, Main main)
    {
        var s = new ModeEditFunc
        {
            touchModeEdit = Icons.get(Icons.touchEdit),
            touchModeSelect = Icons.get(Icons.touchSelect),
            renderModeIcons = [Icons.get(Icons.renderSmooth), Icons.get(Icons.renderFlat), Icons.get(Icons.renderWire), Icons.get(Icons.renderMaterial)],
        };
        SceneObject o = ZuiKit.screen(parent, "nodeEditor");
        s.rootGui = ZuiKit.rootPanel(o, "panel", null);

        SceneObject bar = ZuiKit.panel(s.rootGui, "menuBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.iconButton(bar, "return", Icons.get(Icons.back), main.onFunctionReturn, size: 1.5f);
        ZuiKit.area(bar, "space");
        s.undo = ZuiKit.iconButton(bar, "undo", Icons.get(Icons.undo), main.onUndo, null, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        s.redo = ZuiKit.iconButton(bar, "redo", Icons.get(Icons.redo), main.onRedo, null, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        s.menuActivate = ZuiKit.iconButton(bar, "sidePanelMenu", Icons.get(Icons.sidePanelMenu), null, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        s.buildTitles();

        SceneObject body = ZuiKit.area(s.rootGui, "body", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject cameraRow = s.buildViewRow(body);
        s.rightPanel = ZuiKit.panel(body, "rightPanel", "TOOLBAR", ZuiArea.SizeMethod.icon, sidePanelIcons);
        body.addComponent(new ZuiFoldArea { minIcons = sideBySideIcons, fit = s.rightPanel.getComponent<ZuiArea>(), foldedLeave = viewRowIcons });
        s.sidePanelTitle = ZuiKit.panel(s.rightPanel, "sideTitle", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(s.sidePanelTitle, 0.25f);
        s.sidePanelTitleText = ZuiKit.text(s.sidePanelTitle, "text", "-", "ICON", method: ZuiArea.SizeMethod.elastic);
        ZuiKit.iconButton(s.sidePanelTitle, "hide", Icons.get(Icons.sidePanelHide), s.onSideShowToggle);
        SceneObject panels = ZuiKit.area(s.rightPanel, "panels", arrangement: ZuiArea.ChildArrangement.stacked);
        s.modeTweak = ModeSideTweak.build(panels);
        s.modeEditTools = ModeSideEditTools.build(panels);
        s.modeInputSelector = ModeSideInputSelector.build(panels);
        s.modeVertexGroups = ModeVertexGroups.build(panels);
        s.modeMaterialSlots = ModeMaterialSlots.build(panels);
        s.sideColumn = ZuiKit.panel(body, "sideColumn", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f);
        ZuiKit.iconButton(s.sideColumn, "show", Icons.get(Icons.sidePanelShow), s.onSideShowToggle);

        s.bottomBar = ZuiKit.panel(s.rootGui, "bottomBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        s.itemBar = ZuiKit.buttonBar(s.bottomBar, "items", ButtonBar.Type.oneSelect);
        ZuiKit.gap(s.bottomBar, 0.25f);
        s.actionBar = ZuiKit.iconBar(s.bottomBar, "actions", UiIconSelector.Type.persistent, method: ZuiArea.SizeMethod.elastic);
        s.buildButtonTables();

        s.buildWorld(o, cameraRow);
        return (ModeEditFunc)o.addComponent(s);
    }

    /// <summary>The pop-ups, hidden under the pop-up canvas, which covers the screen.</summary>
    public void buildPopups(SceneObject popups)
    {
        modeSnaps = ModeBlockSnaps.build(popups, "nodeSnaps", snapButton);
        modeGizmoStates = ModeBlockGizmoStates.build(popups, "nodeGizmoStates", gizmoButton);
        modeViewSelect = ModeBlockViewSelect.build(popups, "nodeViewSelect", viewButton);
        modeSidePanelSelect = ModeBlockSidePanelSelect.build(popups, "nodeSidePanelSelect", menuActivate);
        modeSelectModifier = ModeBlockSelectModifier.build(popups, "nodeSelectModifier", buSelectModifier);
        modeBlockRenderPrefs = ModeBlockRenderPrefs.build(popups, "nodeRenderPrefs");
    }

    // The launch buttons of the snaps, gizmo and view pop-ups, which show their pop-up's current value.
    private UiButton snapButton = null!;
    private UiButton gizmoButton = null!;
    private UiButton viewButton = null!;

    /// <summary>The title row: the viewed node's button, the template of the others' and their containers, two buttons each.</summary>
    private void buildTitles()
    {
        SceneObject row = ZuiKit.panel(rootGui, "titles", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        titleBar = titleButton(row, "titleBar");
        incomingButton = titleButton(row, "incoming");
        incomingButton.sceneObject.setActive(false);
        editorButtonContainers = new SceneObject[4];
        for (int c = 0; c < editorButtonContainers.Length; c++)
        {
            SceneObject container = ZuiKit.area(row, "inputs" + c, ZuiArea.SizeMethod.icon, 2f * titleButtonIcons, ZuiArea.ChildArrangement.horizontal);
            container.setActive(false);
            editorButtonContainers[c] = container;
        }
    }

    /// <summary>
    /// Sizes the title buttons to their names: each as wide as its view toggle, its name and a little room
    /// (never less than <see cref="titleButtonIcons"/>), every container as wide as its buttons. Where the
    /// row is too narrow for that, each button gets an even share of the row, still no less than the least.
    /// </summary>
    private void fitTitleButtons()
    {
        float icon = ZuiAreaBoss.pixelSizes.icon;
        SceneObject? row = titleBar.sceneObject.parent;
        if (icon <= 0f || row == null)
        {
            return;
        }
        IEnumerable<IncomingButton> others = editorButtonContainers.Where(c => c.activeSelf)
            .SelectMany(c => c.children.Select(b => b.getComponent<IncomingButton>()).OfType<IncomingButton>());
        IncomingButton[] shown = others.Prepend(titleBar).Where(b => b.sceneObject.activeSelf).ToArray();
        float[] wanted = shown.Select(b => MathF.Max(titleButtonIcons, 1.5f + b.label.preferredWidth / icon)).ToArray();
        float room = row.getComponent<UiRect>()!.screenRect.width / icon;
        // A quarter icon to spare: a row whose fixed parts fill it exactly shares its length evenly.
        room -= 0.25f;
        if (wanted.Sum() > room)
        {
            float share = MathF.Max(titleButtonIcons, room / shown.Length);
            wanted = wanted.Select(w => MathF.Min(w, share)).ToArray();
        }
        for (int i = 0; i < shown.Length; i++)
        {
            resizeArea(shown[i].sceneObject, wanted[i]);
        }
        foreach (SceneObject c in editorButtonContainers.Where(c => c.activeSelf))
        {
            resizeArea(c, c.children.Where(b => b.activeSelf).Sum(b => b.getComponent<ZuiArea>()?.size ?? 0f));
        }
    }

    private static void resizeArea(SceneObject o, float icons)
    {
        ZuiArea? area = o.getComponent<ZuiArea>();
        if (area != null && area.size != icons)
        {
            area.size = icons;
            area.setDirty();
        }
    }

    /// <summary>
    /// A node's title button: the view toggle "view" (an eye, bright while the node is drawn) beside the edit
    /// button "edit", which shows the name "label" over a strip "border" that lights up while the node has the
    /// focus. The handlers belong to the button's own component, so a copy calls its own.
    /// </summary>
    private static IncomingButton titleButton(SceneObject parent, string name)
    {
        SceneObject o = ZuiKit.area(parent, name, ZuiArea.SizeMethod.icon, titleButtonIcons, ZuiArea.ChildArrangement.horizontal);
        o.addComponent<UiImage>();
        UiButton view = ZuiKit.iconButton(o, "view", Icons.get(Icons.view), null, null);
        SceneObject edit = ZuiKit.area(o, "edit");
        edit.addComponent<UiImage>().color = Color.clear;
        UiButton editButton = edit.addComponent<UiButton>();
        UiText label = ZuiKit.text(edit, "label", "", "ICON", method: ZuiArea.SizeMethod.elastic);
        SceneObject strip = ZuiKit.area(edit, "border", ZuiArea.SizeMethod.icon, 0.08f);
        UiImage border = strip.addComponent<UiImage>();
        border.raycastTarget = false;
        var b = (IncomingButton)o.addComponent(new IncomingButton { label = label, editToggle = edit, viewToggle = view.sceneObject, border = border });
        Util.addButtonListener(view, b.onView);
        Util.addButtonListener(editButton, b.onEdit);
        return b;
    }

    /// <summary>The view row: the instant actions, the tool column, the 3D window and its frame, the view column; returns the view column's room for the camera icons.</summary>
    private SceneObject buildViewRow(SceneObject body)
    {
        SceneObject row = ZuiKit.area(body, "viewRow", arrangement: ZuiArea.ChildArrangement.horizontal);
        leftSideBar = ZuiKit.panel(row, "instantBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f);
        groupBar = ZuiKit.iconBar(leftSideBar, "instantActions", UiIconSelector.Type.instant, scrollAxis: 1, method: ZuiArea.SizeMethod.elastic);

        SceneObject tools = ZuiKit.panel(row, "toolColumn", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f);
        tools.addComponent<ZuiShrinkArea>();
        toolColumn = tools;
        touchEditRoot = ZuiKit.panel(tools, "touchModeRoot", "TOUCHMODE", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        touchModeImage = ZuiKit.iconButton(touchEditRoot, "touchMode", touchModeEdit, buttonTouchToggle).getComponent<UiImage>()!;
        ZuiKit.gap(tools, 0.25f);
        rootSelectionModifier = ZuiKit.area(tools, "selectModifierRoot", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        buSelectModifier = ZuiKit.iconButton(rootSelectionModifier, "selectModifier", Icons.get(Icons.selectReplace), null);
        rootSnap = ZuiKit.area(tools, "snapRoot", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        snapButton = ZuiKit.iconButton(rootSnap, "snap", Icons.get(Icons.snapNone), onSnapsButton);
        rootGizmoModifier = ZuiKit.area(tools, "gizmoRoot", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        gizmoButton = ZuiKit.iconButton(rootGizmoModifier, "gizmo", Icons.get(Icons.gizmoWorld), onGizmoStatesButton);

        SceneObject view = ZuiKit.area(row, "view", arrangement: ZuiArea.ChildArrangement.stacked);
        window = ZuiKit.area(view, "window");
        windowFrame = ZuiKit.frame(view, "windowFrame", "FRAME_VIEW");

        // A view row too short for the view column's buttons and camera icons shows them all smaller.
        SceneObject column = ZuiKit.panel(row, "viewColumn", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f);
        column.addComponent<ZuiShrinkArea>();
        viewButton = ZuiKit.iconButton(column, "view", Icons.get(Icons.viewFree), onViewButton);
        ZuiKit.iconButton(column, "persp", Icons.get(Icons.viewPersp), onTogglePersp);
        renderModeImage = ZuiKit.iconButton(column, "renderPrefs", Icons.get(Icons.renderFlat), buttonRenderPrefs).getComponent<UiImage>()!;
        ZuiKit.gap(column, 0.5f);
        return ZuiKit.area(column, "cameraRow", ZuiArea.SizeMethod.icon, 2.5f, ZuiArea.ChildArrangement.horizontal);
    }

    /// <summary>The design-time tables the bars are made from: the three items, every touch tool, every one-shot command.</summary>
    private void buildButtonTables()
    {
        itemButtons =
        [
            new ItemButton { icon = Icons.get(Icons.vertex), item = YMeshItem.vertex },
            new ItemButton { icon = Icons.get(Icons.edge), item = YMeshItem.edge },
            new ItemButton { icon = Icons.get(Icons.face), item = YMeshItem.face },
        ];
        (ActionTouch action, string icon)[] touch =
        [
            (ActionTouch.move, Icons.move), (ActionTouch.rotate, Icons.rotate), (ActionTouch.add, Icons.add), (ActionTouch.extrude, Icons.extrude),
            (ActionTouch.slide, Icons.slide), (ActionTouch.edgeLoop, Icons.edgeLoop), (ActionTouch.inset, Icons.inset), (ActionTouch.scale1d, Icons.scale1d),
            (ActionTouch.boxSelect, Icons.selectBox), (ActionTouch.align, Icons.align), (ActionTouch.cut, Icons.cut), (ActionTouch.loopSelect, Icons.loopSelect),
            (ActionTouch.scale2d, Icons.scale2d), (ActionTouch.scale3d, Icons.scale3d), (ActionTouch.extrudeSpline, Icons.extrudeSpline),
            (ActionTouch.moveFinger, Icons.moveFinger), (ActionTouch.extrudeGizmo, Icons.extrudeGizmo), (ActionTouch.extrudeFinger, Icons.extrudeFinger),
        ];
        actionTouchButtons = touch.Select(t => new ActionTouchButton { icon = Icons.get(t.icon), action = t.action }).ToArray();
        (ActionInstant action, string icon)[] instant =
        [
            (ActionInstant._delete, Icons.delete), (ActionInstant.makeFace, Icons.makeFace), (ActionInstant.flipFaces, Icons.flipFaces),
            (ActionInstant.selectAll, Icons.selectAll), (ActionInstant.invert, Icons.invert), (ActionInstant.hide, Icons.hide),
            (ActionInstant.unhide, Icons.unhide), (ActionInstant.mergeVertices, Icons.mergeVertices), (ActionInstant.selectNone, Icons.selectNone),
            (ActionInstant.joinHandles, Icons.joinHandles), (ActionInstant.dissolve, Icons.dissolve), (ActionInstant.reverseSpline, Icons.reverseSpline),
        ];
        actionInstantButtons = instant.Select((t, i) => new ActionInstantButton { icon = Icons.get(t.icon), action = t.action, order = i }).ToArray();
    }

    /// <summary>
    /// The 3D side: the grid camera clears the window and draws the grids, the editor camera (lit from where
    /// it stands) the shown nodes behind the focused one, the render camera the main layer over them; the
    /// camera controller with its icons, the gizmo, the selection box, the grids on their layer, the hidden
    /// renderer templates and the move guide.
    /// </summary>
    private void buildWorld(SceneObject o, SceneObject cameraRow)
    {
        gridCamera = new SceneObject("gridCamera", o).addComponent<Camera>();
        gridCamera.depth = -1f;
        gridCamera.cullingMask = 0;
        myCamera = new SceneObject("editCamera", o).addComponent<Camera>();
        myCamera.clearFlags = CameraClear.depth;
        myCamera.cullingMask = Layers.mask(AppScene.viewWindow);
        myCamera.orthographic = true;
        cameraLight = new SceneObject("cameraLight", myCamera.sceneObject).addComponent<Light>();
        mainCamera = new SceneObject("mainCamera", o).addComponent<Camera>();
        mainCamera.clearFlags = CameraClear.depth;
        mainCamera.cullingMask = Layers.mask(AppScene.viewWindowMain);
        mainCamera.depth = 0.5f;
        worldLight = new SceneObject("worldLight", o).addComponent<Light>();
        worldLight.sceneObject.setActive(false);

        camScroll = FuncCameraScroll.build(o, myCamera, window);
        ZuiKit.gap(cameraRow, 0.125f);
        camScroll.buildIcons(cameraRow);
        gizmo = RGizmo.build(o);
        selectBox = RSelectBox.build(o, AppScene.selectBoxLayer);
        box = selectBox.box;
        boxCamera = selectBox.boxCamera;
        grid = SquareGrid.build(o, "grid");
        groundPlane = SquareGrid.build(o, "groundPlane");
        foreach (SquareGrid g in new[] { grid, groundPlane })
        {
            g.sceneObject.setLayerRecursive(Layers.nameToLayer(AppScene.gridWindow));
            g.sceneObject.setActive(false);
        }

        var templates = new SceneObject("templates", o);
        templates.setActive(false);
        rMesh = RDataMesh.build(templates);
        rSpline = RDataSpline.build(templates);
        rTransform = RDataTransform.build(templates);
        rPic = RDataPic.build(templates);
        rBlueprint = RDataBlueprint.build(templates);
        var dummy = new SceneObject("RDataDummy", templates);
        dummy.setActive(false);
        rDummy = dummy.addComponent<RData>();
        moveGuide = new SceneObject("moveGuide", o);
        moveGuide.setActive(false);
    }
}
