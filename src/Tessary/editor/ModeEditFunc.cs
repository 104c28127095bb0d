using Tessary.Render;

namespace Tessary.Editor;

/// <summary>
/// The node editor: the output of one node, the viewed node (<see cref="source"/>), full screen in 3D, with
/// the outputs of any nodes upstream of it that the user shows beside it. Every shown node has one editor
/// (<see cref="Ed"/>, its kind chosen by the node's kind) in <see cref="editorList"/>, the viewed node's first,
/// and one renderer, a copy of the template for the kind of the node's first output under
/// <see cref="meshParent"/>; the editor with the focus (<see cref="currentEditor"/>) fills the parameter
/// sheet and gets the pointer, which it hands to its current tool. Each frame the screen turns the pointer
/// into a ray through <see cref="myCamera"/>, re-evaluates what the edit changed (only the edited node while
/// a tool is held, the path to the viewed node after the release) and redraws the renderers whose node's
/// version moved. The viewed node keeps what the editor needs to open it again as it was left: its camera
/// view, its open side panel, its focused input and which upstream nodes were shown.
/// </summary>
public partial class ModeEditFunc : Mode
{
    // Scene parts: the bars and buttons, the 3D window and what frames and surrounds it.
    public SceneObject rootGui = null!;
    public SceneObject window = null!;
    public SceneObject windowFrame = null!;
    public SceneObject rightPanel = null!;
    public SceneObject sideColumn = null!;
    public SceneObject sidePanelTitle = null!;
    public UiText sidePanelTitleText = null!;
    public UiButton menuActivate = null!;
    public SceneObject bottomBar = null!;
    public SceneObject leftSideBar = null!;
    public SceneObject touchEditRoot = null!;
    public UiImage touchModeImage = null!;
    public Texture? touchModeEdit;
    public Texture? touchModeSelect;
    public UiImage renderModeImage = null!;

    /// <summary>One picture per mesh render mode, in <see cref="RenderMode"/> order.</summary>
    public Texture?[] renderModeIcons = [];

    public UiButton undo = null!;
    public UiButton redo = null!;
    public UiButton buSelectModifier = null!;
    public SceneObject rootSelectionModifier = null!;
    public SceneObject rootSnap = null!;
    public SceneObject rootGizmoModifier = null!;

    /// <summary>The column of the touch-mode toggle and the three multibuttons, folded away while none of them is shown.</summary>
    private SceneObject toolColumn = null!;

    /// <summary>A guide the tools may show during a drag; hidden at every restart.</summary>
    public SceneObject moveGuide = null!;

    // Cameras and lights: the camera controller drives myCamera; mainCamera draws the main layer with its
    // pose, copied in the late step; gridCamera clears the window and draws the grids behind the model.
    public Camera myCamera = null!;
    public Camera mainCamera = null!;
    public Camera gridCamera = null!;
    public Light cameraLight = null!;
    public Light worldLight = null!;

    // The 3D view's helpers.
    public FuncCameraScroll camScroll = null!;
    public RGizmo gizmo = null!;
    public RSelectBox selectBox = null!;
    public SquareGrid grid = null!;
    public SquareGrid groundPlane = null!;
    public SceneObject box = null!;
    public Camera boxCamera = null!;

    // Renderer templates by the kind of a node's first output, hidden; editors copy them. Any other kind,
    // or no data, is drawn by rDummy, which draws nothing.
    public RDataMesh rMesh = null!;
    public RDataSpline rSpline = null!;
    public RDataTransform rTransform = null!;
    public RDataPic rPic = null!;
    public RDataBlueprint rBlueprint = null!;
    public RData rDummy = null!;

    /// <summary>The viewed node's title button.</summary>
    public IncomingButton titleBar = null!;

    /// <summary>The title button template the other shown nodes' buttons are copied from.</summary>
    public IncomingButton incomingButton = null!;

    /// <summary>The containers the other shown nodes' title buttons sit in, two to a container, in order.</summary>
    public SceneObject[] editorButtonContainers = [];

    // The item, action and instant-action bars and the buttons they are made from.
    public ButtonBar itemBar = null!;
    public ItemButton[] itemButtons = [];
    public UiIconSelector actionBar = null!;
    public ActionTouchButton[] actionTouchButtons = [];
    public UiIconSelector groupBar = null!;
    public ActionInstantButton[] actionInstantButtons = [];

    // The option pop-ups; at most one is open, in blockMode.
    public ModeBlockSnaps modeSnaps = null!;
    public ModeBlockGizmoStates modeGizmoStates = null!;
    public ModeBlockViewSelect modeViewSelect = null!;
    public ModeBlockSidePanelSelect modeSidePanelSelect = null!;
    public ModeBlockSelectModifier modeSelectModifier = null!;
    public ModeBlockRenderPrefs modeBlockRenderPrefs = null!;

    // The side panels; at most one is shown, in sideMode.
    public ModeSideTweak modeTweak = null!;
    public ModeSideEditTools modeEditTools = null!;
    public ModeSideInputSelector modeInputSelector = null!;
    public ModeVertexGroups modeVertexGroups = null!;
    public ModeMaterialSlots modeMaterialSlots = null!;

    /// <summary>The ground plane's cell size when it is first made.</summary>
    public float gridSpacing = 1f;

    /// <summary>The viewed node's index in the network's node list; -1 before a node was given.</summary>
    public int source = -1;

    /// <summary>One editor per shown node; the viewed node's is first after <see cref="setSource"/>.</summary>
    public List<Ed> editorList = new();

    public Ed? currentEditor;

    /// <summary>A <see cref="TouchMode"/> value.</summary>
    public int touchMode;

    public YMeshItem currentItem = YMeshItem.vertex;
    public ActionTouch currentAction = ActionTouch.move;

    /// <summary>The action remembered for each touch mode and item, at touch mode × 3 + item.</summary>
    public int[] lastAction = new int[9];

    public int lastTouchMode;
    public int lastMeshItem;
    public YSelectModifier selectModifier = YSelectModifier.none;
    public GizmoStates gizmoState = GizmoStates.world;

    /// <summary>The open pop-up, or none.</summary>
    public Mode? blockMode;

    /// <summary>The shown side panel, or none.</summary>
    public Mode? sideMode;

    /// <summary>The side panel put away while the root's options or colour panel is open.</summary>
    public Mode? oldSideMode;

    /// <summary>Whether the side panel is wanted at all (the user may fold it away).</summary>
    public bool sidePanelActive;

    /// <summary>The side panels in the order the side-panel menu offers them.</summary>
    public List<Mode> sideModeList = new();

    /// <summary>Perspective wanted; a node always opens orthographic.</summary>
    public bool perspOn;

    /// <summary>The next entry starts afresh on the node given by <see cref="setSource"/>.</summary>
    public bool needRestart = true;

    public bool initted;

    /// <summary>The parent "Meshes" of every renderer copy, made once.</summary>
    public SceneObject? meshParent;

    /// <summary>The parent "GRID", made once.</summary>
    public SceneObject? gridParent;

    public SquareGrid.Setup suGrid = new();
    public SquareGrid.Setup suGroundPlane = new();

    // The relative touch cursor (input mode anti-snap): where it stands, and the first touch last frame.
    public Vector2 adjustedMousePosition;
    public Vector2 lastPos;
    public TouchPhase lastPhase = TouchPhase.stationary;

    /// <summary>
    /// The node to view, before the screen is pushed: its upstream nodes become the input selector's list,
    /// its saved list of shown inputs keeps only nodes still upstream, and an editor is made for it and for
    /// each of those, its own first. Every node loses its editor mark first; the view starts orthographic.
    /// </summary>
    public void setSource(YFunc? f)
    {
        needRestart = true;
        source = f?.index ?? -1;
        editorList = new List<Ed>();
        if (!initted)
        {
            initted = true;
            meshParent = new SceneObject("Meshes", sceneObject);
        }
        perspOn = false;
        YNetwork network = Main.editor.network;
        foreach (YFunc g in network.funcList)
        {
            g.isVisible = false;
        }
        YFunc? root = getSource();
        if (root == null)
        {
            modeInputSelector.setList(new List<int>());
            return;
        }
        List<int> upstream = network.getParents(root, true).Select(p => p.index).ToList();
        modeInputSelector.setList(upstream);
        var above = new HashSet<int>(upstream);
        root.editStates = root.editStates.Where(e => above.Contains(e.index)).ToList();
        addEditor(source);
        foreach (YEditState e in root.editStates.ToList())
        {
            addEditor(e.index);
        }
        zoomAll();
    }

    /// <summary>Shows the node at that index: an editor of its kind with its renderer and title button, last in the list.</summary>
    public void addEditor(int iFunc)
    {
        YFunc? root = getSource();
        List<YFunc> funcs = Main.editor.network.funcList;
        if (root == null || iFunc < 0 || iFunc >= funcs.Count)
        {
            Log.line("ERROR: no node " + iFunc + " to edit");
            return;
        }
        YFunc f = funcs[iFunc];
        f.isVisible = true;
        Ed ed = makeEditor(f);
        YEditState? state = root.editStates.Find(e => e.index == iFunc);
        if (state == null && iFunc == source)
        {
            state = root.myEditState;
        }
        if (state == null)
        {
            state = new YEditState(false, iFunc);
            root.editStates.Add(state);
        }
        ed.init(iFunc, this, iFunc == source, state.show);
        editorList.Add(ed);
    }

    /// <summary>The editor for a node: the first kind in this list that the node is or derives from.</summary>
    public static Ed makeEditor(YFunc f) => f switch
    {
        YFuncSplineEdit => new EdSpline(),
        YFuncMeshMirror => new EdMeshMirror(),
        YFuncMeshAddMaterial => new EdMeshAddMaterial(),
        YFuncMeshCurve => new EdMeshCurve(),
        YFuncMeshMould => new EdMeshMould(),
        YFuncMeshRoundEdges => new EdMeshRoundEdges(),
        YFuncSplineTransform => new EdSplineShow(),
        YFuncSplineMerge => new EdSplineShow(),
        YFuncMeshArrayTransform => new EdMeshArrayTransform(),
        YFuncFilePicLoad => new EdPic(),
        YFuncTransformGen => new EdTransformGen(),
        YFuncLoadMesh => new EdMeshLoad(),
        YFuncSaveMesh => new EdMeshSave(),
        YFuncBlueprintEdit => new EdBlueprint(),
        YFuncMeshSmooth => new EdMeshSmooth(),
        YFuncMeshWire => new EdMeshWire(),
        YFuncMeshThicken => new EdMeshThicken(),
        YFuncTransform => new EdTransform(),
        YFuncMeshBevel => new EdMeshBevel(),
        YFuncMeshSurfRev => new EdMeshSurfRev(),
        YFuncMeshArrayRotation => new EdMeshArray(),
        YFuncMeshGen => new EdMeshGen(),
        YFuncSplineGen => new EdSplineGen(),
        YFuncMeshSliceBread => new EdMeshSliceBread(),
        YFuncMeshSliceCake => new EdMeshSliceCake(),
        YFuncMeshMerge => new EdMeshMerge(),
        YFuncMeshTransform => new EdMeshBase(),
        YFuncMeshEdit => new EdMesh(),
        _ => new Ed(),
    };

    /// <summary>The first entry after a new node starts afresh; any other entry redraws the focused node's data next frame. A set side panel is entered again.</summary>
    public override void enter()
    {
        base.enter();
        if (needRestart)
        {
            restart();
        }
        else
        {
            currentEditor?.setDataChanged();
        }
        enableGui(true);
        needRestart = false;
        if (sideMode != null)
        {
            Mode m = sideMode;
            setSideMode(null);
            setSideMode(m);
        }
    }

    /// <summary>
    /// The fresh start on a new node: tools, undo, pop-ups and bars back to their start, the parameter panel
    /// shown, every renderer redrawn, the focus on the node's saved focused input (else its own), its saved
    /// view and side panel restored.
    /// </summary>
    public void restart()
    {
        touchMode = TouchMode.none;
        lastTouchMode = 0;
        lastMeshItem = -1;
        for (int item = 0; item < 3; item++)
        {
            lastAction[TouchMode.edit * 3 + item] = (int)ActionTouch.move;
            lastAction[TouchMode.select * 3 + item] = (int)ActionTouch.boxSelect;
        }
        // Steps taken before the node was opened are not undone from inside it.
        Main.editor.undoReset();
        enableGui(true);
        camScroll.setOn(true);
        moveGuide.setActive(false);
        gizmo.init(myCamera);
        modeGizmoStates.setState(gizmoState);
        modeSnaps.setState(SnapType.none);
        foreach (RData template in renderTemplates())
        {
            template.sceneObject.setActive(false);
        }
        selectModifier = YSelectModifier.none;
        modeSelectModifier.setModifier(YSelectModifier.none);
        box.setActive(false);
        boxCamera.sceneObject.setActive(false);
        itemBar.setSelection(0);
        actionBar.setSelectionLine(0);
        sidePanelActive = true;
        makeAxes();
        camScroll.enter();
        modeTweak.optionGui.clearEntries();
        Util.addButtonListener(menuActivate, onSideButton);
        Util.addButtonListener(buSelectModifier, onSelectModifier);
        sideMode = null;
        foreach (Mode panel in new Mode[] { modeTweak, modeEditTools, modeInputSelector, modeVertexGroups })
        {
            panel.sceneObject.setActive(false);
        }
        setSideMode(modeTweak);
        foreach (Ed ed in editorList)
        {
            ed.rData?.redraw();
        }
        YFunc? root = getSource();
        Ed? focus = editorList.Find(e => root != null && e.func == root.iFuncFocus) ?? editorList.FirstOrDefault();
        setEditFunc(focus);
        refreshEditorButtons();
        loadViewState();
        modeViewSelect.setView(View3D.free);
        sideModeList = [modeTweak, modeEditTools, modeInputSelector, modeVertexGroups, modeMaterialSlots];
        foreach (Mode panel in sideModeList)
        {
            panel.sceneObject.setActive(false);
        }
        Mode? saved = root != null ? sideModeList.Find(p => p.getName() == root.sideMode) : null;
        setSideMode(saved);
    }

    /// <summary>Leaving: the view and side panel go into the viewed node, the undo steps taken here are dropped, every editor and renderer goes.</summary>
    public override void exit()
    {
        base.exit();
        enableGui(false);
        closeDown();
    }

    /// <summary>
    /// The leave work. A viewed-node index that names no node (the network changed under the screen) keeps
    /// nothing in a node, but everything else is still let go, so no editor, renderer or undo step of this
    /// visit outlives it.
    /// </summary>
    public void closeDown()
    {
        enableGui(false);
        // A tool still held gives back what its press changed first: the finger offset's shift of the camera
        // is not the node's view.
        foreach (Ed ed in editorList)
        {
            ed.exit();
        }
        YFunc? root = getSource();
        if (root == null)
        {
            Log.line("Here we are!!!");
        }
        else
        {
            saveViewState(root);
        }
        Main.editor.undoReset();
        camScroll.exit();
        foreach (Ed ed in editorList)
        {
            ed.free();
        }
        editorList.Clear();
        currentEditor = null;
        if (root != null)
        {
            root.sideMode = sideMode != null && sidePanelActive ? sideMode.getName() : "";
        }
        if (sideMode != null)
        {
            setSideMode(null);
        }
        setBlockMode(null);
    }

    /// <summary>
    /// After undo or redo replaced the network (the editors keep their indices; the nodes are new objects):
    /// every editor re-reads its node, the focused one keeps the focus and the sheet, every renderer redraws.
    /// </summary>
    public void undoFix()
    {
        foreach (Ed ed in editorList)
        {
            ed.exit();
            ed.enter();
        }
        foreach (Ed ed in editorList)
        {
            if (ed != currentEditor)
            {
                ed.exit();
            }
        }
        if (currentEditor != null)
        {
            currentEditor.gizmoChanged = true;
            currentEditor.enter();
        }
        foreach (Ed ed in editorList)
        {
            ed.rData?.redraw();
        }
    }

    /// <summary>A screen pushed over this one (a material screen) hides its controls.</summary>
    public override void pause()
    {
        base.pause();
        enableGui(false);
    }

    public override void resume()
    {
        base.resume();
        enableGui(true);
        sideMode?.resume();
    }

    public override void enableGui(bool enable)
    {
        base.enableGui(enable);
        rootGui.setActive(enable);
        window.setActive(enable);
    }

    /// <summary>The viewed node, or none when the index names no node of the open network.</summary>
    public YFunc? getSource()
    {
        List<YFunc> funcs = Main.editor.network.funcList;
        return source >= 0 && source < funcs.Count ? funcs[source] : null;
    }

    /// <summary>The viewed node; the same as <see cref="getSource"/>.</summary>
    public YFunc? getRootFunc() => getSource();

    public int getMeshRenderMode() => getSource()?.meshRenderMode ?? RenderMode.flat;

    public int getSplineRenderMode() => getSource()?.splineRenderMode ?? SplineRenderMode.handles;

    public int getLayersMode() => getSource()?.layersMode ?? LayerMode.merge;

    /// <summary>Marks the focused editor's data changed (a panel changed its mesh); nothing without a focused editor.</summary>
    public void setDataChanged() => currentEditor?.setDataChanged();

    private RData[] renderTemplates() => [rMesh, rSpline, rTransform, rPic, rBlueprint, rDummy];
}
