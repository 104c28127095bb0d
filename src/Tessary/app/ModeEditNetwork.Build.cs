using Tessary.Editor;

namespace Tessary.App;

// The screen's scene parts.
public partial class ModeEditNetwork
{
    /// <summary>
    /// The screen object "networkEditor" under the parent. Its panel "panel" holds the controls "gui": the
    /// menu bar "menuBar" (the root's menu button "menu", the name "projectName", the root's "undo" and
    /// "redo"); the row "body" with the tool bar "toolBar" (the item buttons "node", "wire" and "camera" under
    /// the highlight "itemFrame", the touch-mode toggle "touchMode" in "touchModeRoot", the select-modifier
    /// button "selectModifier" in "selectModifierRoot", the action bar "actions") beside the row "work" of the
    /// view "view" (the window "windowNetwork" with the pan and zoom buttons "pan" and "zoom" in "cameraIcons",
    /// its frame "editWindow" and the node-type selector "funcSelector") and the node properties panel
    /// "properties", beside or under it; and the bar "viewBar" (the instant action bar
    /// "instantActions", the buttons "refresh", "labels" and "viewType"). The window leaves the network
    /// camera's picture uncovered. Beside them: the camera "networkCamera", the drawing "networkView" and the
    /// rubber band "selectBox". The select-modifier pop-up comes with <see cref="buildPopups"/>.
    /// </summary>
    public static ModeEditNetwork build(SceneObject parent, Main main)
    {
        var s = new ModeEditNetwork
        {
            toggleModeEdit = Icons.get(Icons.touchEdit),
            toggleModeSelect = Icons.get(Icons.touchSelect),
            viewConnections = Icons.get(Icons.viewConnections),
            viewList = Icons.get(Icons.viewList),
        };
        SceneObject o = ZuiKit.screen(parent, "networkEditor");
        s.rootPanel = ZuiKit.rootPanel(o, "panel", null, ZuiArea.ChildArrangement.stacked);
        s.rootGui = ZuiKit.area(s.rootPanel, "gui");

        s.menuBar = ZuiKit.panel(s.rootGui, "menuBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.iconButton(s.menuBar, "menu", Icons.get(Icons.menu), main.onMenu, size: 1.5f);
        ZuiKit.gap(s.menuBar, 0.25f);
        s.projectName = ZuiKit.text(s.menuBar, "projectName", "", "ICON", ZuiAreaBoss.Elements.title, method: ZuiArea.SizeMethod.elastic);
        main.undo = ZuiKit.iconButton(s.menuBar, "undo", Icons.get(Icons.undo), main.onUndo, null, size: 1.5f);
        ZuiKit.gap(s.menuBar, 0.25f);
        main.redo = ZuiKit.iconButton(s.menuBar, "redo", Icons.get(Icons.redo), main.onRedo, null, size: 1.5f);
        ZuiKit.gap(s.menuBar, 0.25f);

        SceneObject body = ZuiKit.area(s.rootGui, "body", arrangement: ZuiArea.ChildArrangement.horizontal);
        s.toolBar = ZuiKit.panel(body, "toolBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f);
        s.buildToolBar();
        SceneObject work = ZuiKit.area(body, "work", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject view = ZuiKit.area(work, "view", arrangement: ZuiArea.ChildArrangement.stacked);
        s.buildWindow(view);
        s.editWindow = ZuiKit.frame(view, "editWindow", "FRAME_EDIT");
        s.funcList = ModeFuncSelector.build(view);
        s.nodeProperties = ModeNodeProperties.build(work);

        s.viewBar = ZuiKit.panel(s.rootGui, "viewBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        s.actionInstantBar = ZuiKit.iconBar(s.viewBar, "instantActions", UiIconSelector.Type.instant, method: ZuiArea.SizeMethod.elastic);
        s.instantActions =
        [
            instant(YActionInstant.showAll, Icons.showAll),
            instant(YActionInstant.showSelection, Icons.showSelection),
            instant(YActionInstant.selectAll, Icons.selectAll),
            instant(YActionInstant.selectNone, Icons.selectNone),
            instant(YActionInstant.selectInvert, Icons.invert),
            instant(YActionInstant.deleteSelection, Icons.delete),
            instant(YActionInstant.unhideAll, Icons.unhide),
            instant(YActionInstant.hideSelection, Icons.hide),
        ];
        ZuiKit.gap(s.viewBar, 0.25f);
        s.quickRefreshButton = ZuiKit.iconButton(s.viewBar, "refresh", Icons.get(Icons.refresh), s.buttonRefreshAll);
        ZuiKit.gap(s.viewBar, 0.25f);
        ZuiKit.iconButton(s.viewBar, "labels", Icons.get(Icons.nodeLabels), s.onRenderOption);
        ZuiKit.gap(s.viewBar, 0.25f);
        s.viewSelector = ZuiKit.iconButton(s.viewBar, "viewType", s.viewConnections, s.buttonViewSelector).getComponent<UiImage>()!;

        s.myCamera = new SceneObject("networkCamera", o).addComponent<Camera>();
        s.myCamera.orthographic = true;
        s.myCamera.cullingMask = Layers.mask(AppScene.networkWindow);
        s.rNetwork = RNetwork.build(o, main.planMaterials.spline, s.myCamera);
        s.box = selectBox(o);
        return (ModeEditNetwork)o.addComponent(s);
    }

    /// <summary>The select-modifier pop-up "networkSelectModifier" under the pop-up canvas, opening beside the select-modifier button.</summary>
    public void buildPopups(SceneObject popups) =>
        modeSelectModifier = ModeBlockSelectModifier.build(popups, "networkSelectModifier", selectModifierButton);

    /// <summary>The item buttons with their highlight, the touch-mode toggle, the select-modifier button and the action bar, one icon wide.</summary>
    private void buildToolBar()
    {
        SceneObject items = ZuiKit.panel(toolBar, "items", "ITEMBAR", ZuiArea.SizeMethod.icon, 3f);
        ItemBarButton item(string name, string icon, YItem which)
        {
            var b = new ItemBarButton { item = which };
            b.button = ZuiKit.iconButton(items, name, Icons.get(icon), which == YItem.none ? onCameraPan : () => onItemBar(b));
            return b;
        }
        itemBarButton = [item("node", Icons.itemNode, YItem.func), item("wire", Icons.itemWire, YItem.wire), item("camera", Icons.itemCamera, YItem.none)];
        itemFrame = ZuiKit.frame(itemBarButton[0].button.sceneObject, "itemFrame", "TOOLBAR_HIGHLIGHT", 0.08f);
        ZuiKit.gap(toolBar, 0.25f);

        frameSelectRoot = ZuiKit.panel(toolBar, "touchModeRoot", "TOUCHMODE", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        toggleModeButton = ZuiKit.iconButton(frameSelectRoot, "touchMode", toggleModeEdit, buttonTouchModeToggle).getComponent<UiImage>()!;
        rootSelectionModifier = ZuiKit.area(toolBar, "selectModifierRoot", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.stacked);
        selectModifierButton = ZuiKit.iconButton(rootSelectionModifier, "selectModifier", Icons.get(Icons.selectReplace), onSelectModifier);
        ZuiKit.gap(toolBar, 0.25f);

        actions = ZuiKit.iconBar(toolBar, "actions", UiIconSelector.Type.persistent, scrollAxis: 1, method: ZuiArea.SizeMethod.elastic);
        actionBarButton =
        [
            action(YAction.selectBox, Icons.selectBox),
            action(YAction.selectChildren, Icons.selectChildren),
            action(YAction.selectParents, Icons.selectParents),
            action(YAction.add, Icons.add),
            action(YAction.move, Icons.move),
            action(YAction.sub, Icons.sub),
            action(YAction.view, Icons.view),
            action(YAction.clone, Icons.clone),
            action(YAction.makeEditable, Icons.makeEditable),
            action(YAction.align, Icons.align),
            action(YAction.editIcon, Icons.editIcon),
        ];
    }

    /// <summary>
    /// The window: a clear rectangle that takes the pointer, with the pan and zoom buttons at its right edge;
    /// they are plain pictures, so a press on them reaches the window and the camera step tells them apart.
    /// </summary>
    private void buildWindow(SceneObject view)
    {
        windowNetwork = ZuiKit.area(view, "windowNetwork", arrangement: ZuiArea.ChildArrangement.horizontal);
        windowNetwork.addComponent<UiImage>().color = Color.clear;
        windowNetwork.addComponent<PointerEvents>();
        ZuiKit.area(windowNetwork, "space");
        cameraIcons = ZuiKit.area(windowNetwork, "cameraIcons", ZuiArea.SizeMethod.icon, moveIconSize);
        ZuiKit.gap(cameraIcons, 0.25f);
        moveButtons = [cameraIcon("pan", Icons.cameraPan)];
        ZuiKit.gap(cameraIcons, 0.25f);
        zoomButtons = [cameraIcon("zoom", Icons.cameraZoom)];
    }

    private SceneObject cameraIcon(string name, string icon)
    {
        SceneObject o = ZuiKit.area(cameraIcons, name, ZuiArea.SizeMethod.icon, moveIconSize);
        o.addComponent<UiImage>().sprite = Icons.get(icon);
        o.addComponent<ZuiColor>().setColor("ICON");
        return o;
    }

    /// <summary>The rubber band: a framed rectangle in front of the network on its layer, hidden.</summary>
    private static SceneObject selectBox(SceneObject parent)
    {
        var o = new SceneObject("selectBox", parent) { layer = Layers.nameToLayer(AppScene.networkWindow) };
        o.addComponent<MeshHolder>().mesh = NetworkMeshes.quad("selectBox", 1f, 1f);
        var material = new Material(ShaderKind.box, "selectBox");
        material.enableKeyword("FRAME");
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        o.setActive(false);
        return o;
    }

    private static InstantAction instant(YActionInstant action, string icon) => new() { action = action, sprite = Icons.get(icon) };

    private static ActionBarButton action(YAction action, string icon) => new() { action = action, icon = Icons.get(icon) };
}
