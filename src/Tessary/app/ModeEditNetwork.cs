namespace Tessary.App;

/// <summary>
/// The network editor screen, on which the user builds the node network: for now its menu bar (the
/// menu button, the project's name and the undo and redo buttons) over the network window, in which the
/// network camera shows the network drawing from the open network's camera state of its view type.
/// </summary>
public class ModeEditNetwork : Mode
{
    /// <summary>The whole screen.</summary>
    public SceneObject rootPanel = null!;

    /// <summary>The bar above the network window.</summary>
    public SceneObject menuBar = null!;

    /// <summary>The rectangle of the network window.</summary>
    public SceneObject windowNetwork = null!;

    /// <summary>The title text: the project's name.</summary>
    public UiText projectName = null!;

    /// <summary>The network camera: orthographic, looking along +z at the network plane, drawing the layer "networkWindow".</summary>
    public Camera myCamera = null!;

    /// <summary>The network drawing.</summary>
    public RNetwork rNetwork = null!;

    /// <summary>
    /// The screen object "networkEditor" under the parent: its panel "panel" with the menu bar "menuBar"
    /// (the root's menu button "menu", the name "projectName", the root's buttons "undo" and "redo") over the
    /// window "windowNetwork", which leaves the network camera's picture uncovered; the camera "networkCamera"
    /// and the drawing "networkView".
    /// </summary>
    public static ModeEditNetwork build(SceneObject parent, Main main)
    {
        SceneObject o = ZuiKit.screen(parent, "networkEditor");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", null);
        SceneObject bar = ZuiKit.panel(panel, "menuBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.iconButton(bar, "menu", Icons.get(Icons.menu), main.onMenu, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        UiText name = ZuiKit.text(bar, "projectName", "", "ICON", ZuiAreaBoss.Elements.title, method: ZuiArea.SizeMethod.elastic);
        main.undo = ZuiKit.iconButton(bar, "undo", Icons.get(Icons.undo), main.onUndo, null, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        main.redo = ZuiKit.iconButton(bar, "redo", Icons.get(Icons.redo), main.onRedo, null, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        SceneObject window = ZuiKit.area(panel, "windowNetwork");
        Camera camera = new SceneObject("networkCamera", o).addComponent<Camera>();
        camera.orthographic = true;
        camera.cullingMask = Layers.mask(AppScene.networkWindow);
        RNetwork view = RNetwork.build(o, main.planMaterials.spline, camera);
        return (ModeEditNetwork)o.addComponent(new ModeEditNetwork
        {
            rootPanel = panel,
            menuBar = bar,
            windowNetwork = window,
            projectName = name,
            myCamera = camera,
            rNetwork = view,
        });
    }

    /// <summary>The base step; the camera takes the network's background colour, the window's rectangle and the view's camera state.</summary>
    public override void update()
    {
        base.update();
        myCamera.backgroundColor = Colors.get("NETWORK_BACK");
        myCamera.pixelRect = windowNetwork.getComponent<UiRect>()!.screenRect;
        YCameraState state = Main.editor.getCameraState();
        myCamera.sceneObject.position = state.position;
        myCamera.orthographicSize = state.orthoSize;
    }

    public override void enter()
    {
        rootPanel.setActive(true);
        refreshProjectName();
    }

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);

    /// <summary>Called by the root after undo, redo and a project load; the screen draws from the controller each frame, so there is nothing to catch up.</summary>
    public void undoFix()
    {
    }

    /// <summary>The title shows the open network's name after a space.</summary>
    public void refreshProjectName() => projectName.text = " " + Main.editor.network.name;
}
