namespace Tessary.App;

/// <summary>
/// The node properties panel beside the network window: a property sheet of the node whose properties
/// are open (the network's <c>propertiesFunc</c>), with its name, its icon's view axis and turn and the
/// parameters of its kind, built by a mapper of the node's kind (<see cref="Prop"/>). It is not a screen:
/// its step runs every frame while its object is active, shows the panel while a node's properties are
/// open, no side panel is open and no node kind is awaited, copies the rows back into the node and
/// evaluates the network when the node changed, unless quick refresh is on. The rows belong to the node
/// they were built for (<c>propFunc</c>) and to the network's reset count of that moment
/// (<see cref="resetCounter"/>); a tap on a node, a new network or any other node at the open index
/// builds them again, so they never reach another node.
/// </summary>
public partial class ModeNodeProperties : Component, ZuiProperties.IListener
{
    /// <summary>The panel's width in icon sizes beside the network window.</summary>
    public const float panelIcons = 15f;

    /// <summary>Below this many icon sizes of width the panel goes under the network window.</summary>
    public const float foldIcons = 24f;

    /// <summary>The property sheet.</summary>
    public ZuiProperties optionGui = null!;

    /// <summary>The title bar; its text shows the panel's title.</summary>
    public SceneObject title = null!;

    /// <summary>What shows of the panel: the title bar with the close button over the sheet.</summary>
    public SceneObject panel = null!;

    /// <summary>The mapper of the node shown; made anew at every rebuild.</summary>
    public Prop? prop;

    /// <summary>The network's reset count when the rows were last built.</summary>
    public int resetCounter;

    // The node the rows were built for.
    private YFunc? propFunc;

    /// <summary>
    /// The panel in the parent, which holds the network window's view before it: the step's object
    /// "nodeProperties" and the panel "properties" (the title bar "title" with its text "text" and the close
    /// button "close", over the sheet "sheet"), hidden. The parent arranges the two side by side, the panel
    /// <see cref="panelIcons"/> wide, where it is at least <see cref="foldIcons"/> wide, and otherwise the
    /// panel under the view, sharing the height with it.
    /// </summary>
    public static ModeNodeProperties build(SceneObject parent)
    {
        var o = new SceneObject("nodeProperties", parent);
        SceneObject panel = ZuiKit.panel(parent, "properties", "SYS_BACK", ZuiArea.SizeMethod.icon, panelIcons);
        SceneObject title = ZuiKit.panel(panel, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(title, 0.25f);
        ZuiKit.text(title, "text", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        ZuiProperties sheet = ZuiKit.propertySheet(ZuiKit.inset(panel, 0.25f), "sheet");
        parent.addComponent(new ZuiFoldArea { minIcons = foldIcons, fit = panel.getComponent<ZuiArea>(), foldedShare = 1f });
        var mode = (ModeNodeProperties)o.addComponent(new ModeNodeProperties { optionGui = sheet, title = title, panel = panel });
        ZuiKit.iconButton(title, "close", Icons.get(Icons.cross), mode.onCancel);
        panel.setActive(false);
        return mode;
    }

    /// <summary>Hidden with its object, so the next showing builds the rows and centres the camera again.</summary>
    public override void onDisable() => panel.setActive(false);

    public override void update()
    {
        YEditNetwork editor = Main.editor;
        YFunc? n = editor.getPropertiesFunc();
        if (n == null || Main.instance.modeSide != null || editor.doNeedFunc())
        {
            panel.setActive(false);
            return;
        }
        if (!panel.activeSelf)
        {
            Util.setGuiText(title.getComponent<UiRect>()!, Words.TITLE_NODE_PROPERTIES);
            panel.setActive(true);
            startEditing();
            YCameraState camera = editor.getCameraState();
            Vector3 at = editor.getPos(n);
            camera.setPose(new Vector3(at.x, at.y, camera.position.z), camera.orthoSize);
        }
        else if (resetCounter != editor.network.propertiesFuncResetCounter || n != propFunc)
        {
            startEditing();
        }
        int v = n.version;
        prop?.update(n);
        if (n.version != v && !YEditNetwork.getQuickRefresh())
        {
            editor.network.processAll();
        }
        editor.syncInfo();
    }

    /// <summary>Takes the network's reset count and, when a node's properties are open, builds its rows with a new mapper of its kind.</summary>
    public void startEditing()
    {
        YEditNetwork editor = Main.editor;
        resetCounter = editor.network.propertiesFuncResetCounter;
        propFunc = editor.getPropertiesFunc();
        if (propFunc == null)
        {
            return;
        }
        prop = makeProp(propFunc);
        prop.boss = this;
        resetPropertiesPanel();
    }

    /// <summary>Builds the sheet's rows afresh from the node; mappers call it when a change alters which rows exist.</summary>
    public void resetPropertiesPanel()
    {
        optionGui.setListener(this);
        optionGui.clearEntries();
        if (prop != null && propFunc != null)
        {
            prop.copyToGui(propFunc);
        }
        optionGui.endEntries();
    }

    /// <summary>One snapshot of the whole network before the first change of a chosen row.</summary>
    public void properties_addUndo() => Main.editor.addUndo();

    /// <summary>Nothing: the rows are read back every frame.</summary>
    public void properties_valueChange(ZuiProperties.Entry entry)
    {
    }

    /// <summary>The close button: no node's properties are open, so the panel hides at the next frame.</summary>
    public void onCancel() => Main.editor.network.propertiesFunc = -1;

    /// <summary>The mapper of a node's kind; kinds without parameters of their own get the base, with the name and the icon's view.</summary>
    private static Prop makeProp(YFunc node) => node switch
    {
        YFuncMeshArrayRotation => new PropMeshArrayRotation(),
        YFuncMeshBevel => new PropMeshBevel(),
        YFuncMeshCurve => new PropMeshCurve(),
        YFuncMeshGen => new PropMeshGen(),
        YFuncMeshMirror => new PropMeshMirror(),
        YFuncMeshMould => new PropMeshMould(),
        YFuncMeshRoundEdges => new PropMeshRoundEdges(),
        YFuncMeshSliceBread => new PropMeshSliceBread(),
        YFuncMeshSliceCake => new PropMeshSliceCake(),
        YFuncMeshSmooth => new PropMeshSmooth(),
        YFuncMeshWire => new PropMeshRidge(),
        YFuncMeshSurfRev => new PropMeshSurfRev(),
        YFuncMeshThicken => new PropMeshThicken(),
        YFuncSplineGen => new PropSplineGen(),
        YFuncTransformGen => new PropTransformGen(),
        YFuncMeshMerge => new PropMeshMerge(),
        _ => new Prop(),
    };
}
