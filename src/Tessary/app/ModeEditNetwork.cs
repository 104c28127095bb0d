using Tessary.Editor;

namespace Tessary.App;

/// <summary>
/// The network editor screen, on which the user builds the node network. It owns the network window, in
/// which the orthographic network camera shows the network drawing, the bars around it and the pan and zoom
/// of the network camera; it never edits the network itself. Every frame it turns the pointer into network
/// coordinates and hands moves, presses and releases to the controller (<see cref="Main.editor"/>), whose
/// item, action and touch mode its bars set. It shows the node-type selector while the controller waits for
/// a node kind, and finishes when the controller has chosen a node to open in the node editor. The camera's
/// position and size live in the network's camera state of the shown view type, read at the start of the
/// camera work and written back at the end of every frame, so undo, loading and other panels move the view
/// by changing that record. <c>lastAction</c> holds the action last used for each pair of item and touch
/// mode, at index item + 3 × touch mode.
/// </summary>
public partial class ModeEditNetwork : Mode
{
    // Scene parts.

    /// <summary>The whole screen.</summary>
    public SceneObject rootPanel = null!;

    /// <summary>Its controls: the bars and the window.</summary>
    public SceneObject rootGui = null!;

    /// <summary>The rectangle of the network window; it takes the pointer.</summary>
    public SceneObject windowNetwork = null!;

    /// <summary>The network camera: orthographic, looking along +z at the network plane, drawing the layer "networkWindow".</summary>
    public Camera myCamera = null!;

    /// <summary>The coloured frame around the window: the touch mode's colour.</summary>
    public SceneObject editWindow = null!;

    /// <summary>The bar above the window.</summary>
    public SceneObject menuBar = null!;

    /// <summary>The bar beside the window: items, touch mode, select modifier and actions.</summary>
    public SceneObject toolBar = null!;

    /// <summary>The bar below the window: the instant actions and the view buttons.</summary>
    public SceneObject viewBar = null!;

    /// <summary>The title text: the project's name.</summary>
    public UiText projectName = null!;

    public List<ItemBarButton> itemBarButton = new();

    /// <summary>The highlight frame under the current item's button.</summary>
    public SceneObject itemFrame = null!;

    /// <summary>The action bar: a lasting choice among the actions the controller offers.</summary>
    public UiIconSelector actions = null!;

    public List<ActionBarButton> actionBarButton = new();

    /// <summary>The instant action bar: one-shot choices.</summary>
    public UiIconSelector actionInstantBar = null!;

    public List<InstantAction> instantActions = new();

    /// <summary>The touch-mode toggle's image, and its two pictures.</summary>
    public UiImage toggleModeButton = null!;

    public Texture? toggleModeEdit;
    public Texture? toggleModeSelect;

    /// <summary>The touch-mode toggle's container, hidden while the item is wire.</summary>
    public SceneObject frameSelectRoot = null!;

    /// <summary>The view toggle's image, and its two pictures.</summary>
    public UiImage viewSelector = null!;

    public Texture? viewConnections;
    public Texture? viewList;

    /// <summary>The refresh button, shown only with quick refresh on.</summary>
    public UiButton quickRefreshButton = null!;

    /// <summary>The select-modifier button's container.</summary>
    public SceneObject rootSelectionModifier = null!;

    /// <summary>The select-modifier button, which launches the pop-up.</summary>
    public UiButton selectModifierButton = null!;

    public ModeBlockSelectModifier modeSelectModifier = null!;

    /// <summary>The pan and zoom buttons' container, and the buttons; a press on them reaches the window.</summary>
    public SceneObject cameraIcons = null!;

    public List<SceneObject> moveButtons = new();
    public List<SceneObject> zoomButtons = new();

    /// <summary>The rubber band of a box selection.</summary>
    public SceneObject box = null!;

    public ModeFuncSelector funcList = null!;
    public RNetwork rNetwork = null!;

    /// <summary>The node properties panel beside the view.</summary>
    public ModeNodeProperties nodeProperties = null!;

    /// <summary>Powers of two of zoom per wheel unit.</summary>
    public float zoomWheelSpeed = 0.1f;

    /// <summary>Powers of two of zoom per second while F or B is held during a pan.</summary>
    public float keyZoomSpeed = 2f;

    // Own state.

    /// <summary>The rubber band's frame width in pixels.</summary>
    public float boxFrameSize = 4f;

    /// <summary>The layout size of the pan and zoom buttons, in icon sizes.</summary>
    public float moveIconSize = 0.75f;

    /// <summary>The sensitivity of a zoom-button drag.</summary>
    public float dragSpeed = 1f;

    // Per button (0 the first button or a touch, 1 the second, 2 the middle one): held now, held in the
    // previous frame, pressed and released this frame.
    public bool[] mouseButtons = new bool[3];
    public bool[] oldMouseButtons = new bool[3];
    public bool[] mouseDown = new bool[3];
    public bool[] mouseUp = new bool[3];

    public MouseLock mouseLock = MouseLock.none;
    public bool overNetworkWindow;
    public bool finished;
    public Vector2 startCamPos;
    public Vector2 startScreenPos;
    public float startWorldHeight;
    public float startIconsAcross;
    public ZmTrans3d tBox = ZmTrans3d.identity;

    /// <summary>The open pop-up, or none.</summary>
    public Mode? blockMode;

    /// <summary>The modifier last chosen in the select-modifier pop-up.</summary>
    public YSelectModifier selectModifier = YSelectModifier.none;

    public int[] lastAction = new int[6];
    public YTouchMode lastTouchMode = YTouchMode.edit;
    public YItem lastItem = YItem.func;

    /// <summary>The sort positions of the action bar.</summary>
    public static readonly YAction[] actionOrder =
    [
        YAction.move, YAction.sub, YAction.rotate, YAction.view, YAction.clone, YAction.makeEditable, YAction.align, YAction.editIcon,
    ];

    /// <summary>The sort positions of the instant action bar.</summary>
    public static readonly YActionInstant[] actionInstantOrder =
    [
        YActionInstant.showAll, YActionInstant.showSelection, YActionInstant.selectAll, YActionInstant.selectNone,
        YActionInstant.selectInvert, YActionInstant.deleteSelection, YActionInstant.unhideAll, YActionInstant.hideSelection,
    ];

    // The controller holds a press of the first button it was given, until it is given the release.
    private bool editorDown;

    private string frameKey = "";

    public override void awake()
    {
        lastAction[pairIndex(YItem.func, YTouchMode.edit)] = (int)YAction.add;
        lastAction[pairIndex(YItem.wire, YTouchMode.edit)] = (int)YAction.add;
        lastAction[pairIndex(YItem.func, YTouchMode.select)] = (int)YAction.selectBox;
        lastAction[pairIndex(YItem.wire, YTouchMode.select)] = (int)YAction.selectBox;
        lastAction[pairIndex(YItem.none, YTouchMode.edit)] = (int)YAction.move;
        lastAction[pairIndex(YItem.none, YTouchMode.select)] = (int)YAction.move;

        // The platform keeps delivering to the window the release of a press that began on it, wherever the release is.
        PointerEvents events = windowNetwork.getComponent<PointerEvents>() ?? windowNetwork.addComponent<PointerEvents>();
        events.onDown = e => setButton(e.button, true);
        events.onUp = e => setButton(e.button, false);
    }

    private void setButton(int button, bool held)
    {
        if (button >= 0 && button < mouseButtons.Length)
        {
            mouseButtons[button] = held;
        }
    }

    public override void enter()
    {
        clearButtons();
        showView();
        mouseLock = MouseLock.none;
        editorDown = false;
        refreshProjectName();
        actionInstantBar.clearItems();
        foreach (InstantAction a in instantActions)
        {
            actionInstantBar.addItem(new UiIconSelector.Item(a.sprite, (int)a.action, getOrder(a.action)));
        }
        box.setActive(false);
        cameraIcons.setActive(true);
        finished = false;
        rootPanel.setActive(true);
        rootGui.setActive(true);
        foreach (SceneObject zoom in zoomButtons)
        {
            setIconSize(zoom);
            if (zoom.parent != null)
            {
                setIconSize(zoom.parent);
            }
        }
        foreach (SceneObject pan in moveButtons)
        {
            setIconSize(pan);
        }
        ItemBarButton? current = itemBarButton.Find(b => b.item == Main.editor.getItem());
        if (current != null)
        {
            onItemBar(current);
        }
        actions.clearItems();
        foreach (ActionBarButton b in actionBarButton)
        {
            actions.addItem(actionItem(b));
        }
        actions.setSelectionId((int)Main.editor.getAction());
        // A new controller, or one back from the node editor, goes on with the action last used here.
        useRememberedAction(Main.editor);
        setBlockMode(null);
    }

    /// <summary>The screen leaves: the pop-up closes with it, so nothing of it stays over the next screen.</summary>
    public override void exit()
    {
        setBlockMode(null);
        rootPanel.setActive(false);
    }

    public override void pause()
    {
        setBlockMode(null);
        enableGui(false);
    }

    public override void resume()
    {
        enableGui(true);
        clearButtons();
    }

    public override void enableGui(bool enable) => rootGui.setActive(enable);

    public override bool isFinished() => finished;

    /// <summary>Called by the root after undo, redo and a project load; the screen reads the network every frame, so there is nothing to catch up.</summary>
    public void undoFix()
    {
    }

    /// <summary>The title shows the open network's name after a space.</summary>
    public void refreshProjectName() => projectName.text = " " + Main.editor.network.name;

    /// <summary>An action's place in the action bar; -1 for one without a place.</summary>
    public static int getOrder(YAction action) => Array.IndexOf(actionOrder, action);

    /// <summary>An instant action's place in the instant action bar; -1 for one without a place.</summary>
    public static int getOrder(YActionInstant action) => Array.IndexOf(actionInstantOrder, action);

    // Controls.

    /// <summary>The button's item becomes the controller's; the action bar follows and shows the controller's action.</summary>
    public void onItemBar(ItemBarButton button)
    {
        Main.editor.setItem(button.item);
        syncActionBarToEditor();
        actions.setSelectionId((int)Main.editor.getAction());
    }

    /// <summary>The other touch mode; the controller refuses select while the item is wire.</summary>
    public void buttonTouchModeToggle()
    {
        YEditNetwork ed = Main.editor;
        ed.setTouchMode(ed.getTouchMode() == YTouchMode.edit ? YTouchMode.select : YTouchMode.edit);
    }

    /// <summary>Node names or node icons.</summary>
    public void onRenderOption()
    {
        YEditNetwork ed = Main.editor;
        ed.renderType = (YRenderType)(((int)ed.renderType + 1) % 2);
    }

    /// <summary>The connections view or the list view.</summary>
    public void buttonViewSelector()
    {
        YEditNetwork ed = Main.editor;
        ed.setViewMode(ed.network.viewType == YViewType.connections ? YViewType.list : YViewType.connections);
        showView();
    }

    /// <summary>The busy screen evaluates the whole network and comes back here.</summary>
    public void buttonRefreshAll()
    {
        Main main = Main.instance;
        main.modeBusy.setType(ModeBusy.Type.networkEditor);
        main.pushMode(main.modeBusy);
    }

    /// <summary>The camera item, or back to the item used before it.</summary>
    public void onCameraPan() => Main.editor.toggleCamera();

    /// <summary>Opens the select-modifier pop-up, or closes it when it is open.</summary>
    public void onSelectModifier() => setBlockMode(blockMode == modeSelectModifier ? null : modeSelectModifier);

    /// <summary>Frames every node.</summary>
    public void onShowAll() => resetView(Main.editor.getWorldRange());

    /// <summary>Frames the selected nodes.</summary>
    public void onShowSelection() => resetView(Main.editor.getSelectionRange());

    /// <summary>The open pop-up, if any, is exited and hidden; the new one (none closes only) is shown and entered.</summary>
    public void setBlockMode(Mode? mode)
    {
        if (blockMode != null)
        {
            blockMode.exit();
            blockMode.sceneObject.setActive(false);
        }
        blockMode = mode;
        if (mode != null)
        {
            mode.sceneObject.setActive(true);
            mode.enter();
        }
    }

    /// <summary>The display model and every node icon follow the view type, and the toggle shows it.</summary>
    private void showView()
    {
        YEditNetwork ed = Main.editor;
        ed.syncInfo();
        rNetwork.refreshIcons();
        viewSelector.sprite = ed.network.viewType == YViewType.connections ? viewConnections : viewList;
    }

    private void clearButtons()
    {
        foreach (bool[] a in new[] { mouseButtons, oldMouseButtons, mouseDown, mouseUp })
        {
            Array.Clear(a);
        }
    }

    private void setIconSize(SceneObject o)
    {
        ZuiArea? area = o.getComponent<ZuiArea>();
        if (area != null)
        {
            area.size = moveIconSize;
            area.setDirty();
        }
    }

    private static UiIconSelector.Item actionItem(ActionBarButton b) => new(b.icon, (int)b.action, getOrder(b.action));
}
