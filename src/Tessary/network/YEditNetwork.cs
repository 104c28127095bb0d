namespace Tessary.Network;

/// <summary>
/// The network editor controller: it owns the current network, its undo history, the material dictionary
/// and the gesture states that turn pointer events (in network coordinates) into edits. Exactly one
/// gesture state is current; waiting states hand over to their dragging partners and back within one
/// event. The class-wide fields are shared by the whole program: the size settings, the quick-refresh
/// flag and the one display model of the network view, recomputed after every event and edit. A
/// controller always has a network: a new one starts over an empty network until another is installed.
/// </summary>
public partial class YEditNetwork
{
    /// <summary>The program's name and version as written into exported files.</summary>
    public const string programName = "Tessary V13.0";

    /// <summary>Size settings of the network view; replaced by the loaded settings at start-up.</summary>
    public static YSizesNetwork sizesNetwork = new();

    /// <summary>Size settings of the 3D views; replaced by the loaded settings at start-up.</summary>
    public static YSizesWorld sizesWorld = new();

    // When on, structural edits leave the network unevaluated; the app copies the user option in.
    private static bool quickRefresh = true;

    /// <summary>The one display model of the network view.</summary>
    public static YNetInfo netInfo = new();

    // Scratch of the list-view layout, which runs every frame.
    private static readonly List<YFunc?> tempList = new();

    /// <summary>The current network; undo and redo replace it by a restored one.</summary>
    public YNetwork network = null!;

    private YLooseWire? looseWire;
    private bool mouseDown;
    private Vector2 mousePos;
    internal St currentState;
    internal readonly St stIdleNone = new();
    private YTouchMode touchMode = YTouchMode.edit;
    internal readonly StFuncSelectIdle stFuncPropertiesIdle = new();
    internal readonly StFuncSelectIdle stFuncSelectChildrenIdle = new();
    internal readonly StFuncSelectIdle stFuncSelectParentsIdle = new();
    internal readonly StFuncSelectActive stFuncSelectActive = new();
    internal readonly StFuncSelectActive stFuncSelectChildrenActive = new();
    internal readonly StFuncSelectActive stFuncSelectParentsActive = new();
    internal readonly StFuncAddIdle stFuncAddIdle = new();
    internal readonly StFuncMoveIdle stFuncMoveIdle = new();
    internal readonly StFuncMoveActive stFuncMoveActive = new();
    internal readonly StFuncViewIdle stFuncViewIdle = new();
    internal readonly StFuncPropertiesIdle stEditIcon = new();
    internal readonly StWireMoveIdle stWireMoveIdle = new();
    internal readonly StFuncMakeEditableIdle stFuncMakeEditableIdle = new();
    internal readonly StFuncCloneIdle stFuncCloneIdle = new();
    internal readonly StFuncAlignIdle stFuncAlignIdle = new();
    internal readonly StWireMoveActive stWireMoveActive = new();
    internal readonly StWireSubIdle stWireSubIdle = new();
    private YItem currentItem = YItem.func;
    private YFunc? viewFunc;
    private YUndoBin undoBin = null!;
    private YEditSound editSound = YEditSound.none;
    private YItem lastItem = YItem.func;
    private YAction currentAction = YAction.count;
    private bool needFunc;

    // Each waiting state and the dragging state it hands over to when it finishes, and back.
    private readonly (St idle, St active)[] pairs;

    // The action last used with each item, indexed by item.
    private readonly YAction[] lastAction = [YAction.move, YAction.add, YAction.add];

    /// <summary>How box, children and parents selection combine with the selection already there.</summary>
    public YSelectModifier selectModifier = YSelectModifier.none;

    /// <summary>Whether the network view draws nodes with their names or their icons.</summary>
    public YRenderType renderType = YRenderType.text;

    /// <summary>A controller over a new empty network, with the plain state current and the pointer up at the origin.</summary>
    public YEditNetwork()
    {
        St[] states =
        [
            stIdleNone, stFuncPropertiesIdle, stFuncSelectChildrenIdle, stFuncSelectParentsIdle,
            stFuncSelectActive, stFuncSelectChildrenActive, stFuncSelectParentsActive, stFuncAddIdle,
            stFuncMoveIdle, stFuncMoveActive, stFuncViewIdle, stEditIcon, stWireMoveIdle,
            stFuncMakeEditableIdle, stFuncCloneIdle, stFuncAlignIdle, stWireMoveActive, stWireSubIdle,
        ];
        foreach (St s in states)
        {
            s.boss = this;
        }
        pairs =
        [
            (stFuncMoveIdle, stFuncMoveActive),
            (stFuncPropertiesIdle, stFuncSelectActive),
            (stFuncSelectParentsIdle, stFuncSelectParentsActive),
            (stFuncSelectChildrenIdle, stFuncSelectChildrenActive),
            (stWireMoveIdle, stWireMoveActive),
        ];
        currentState = stIdleNone;
        stIdleNone.enter(false, Vector2.zero);

        // Until the app installs its network, the material and undo operations work on an empty one.
        setSource(new YNetwork());
    }

    /// <summary>
    /// Installs a network: rebuilds the material dictionary, evaluates the network in full whatever quick
    /// refresh says, has the picture cache keep only the pictures it names, starts a fresh undo history,
    /// lays out the list view and recomputes the display model. Item, action, touch mode, gesture state and
    /// loose wire stay as they are.
    /// </summary>
    public void setSource(YNetwork net)
    {
        viewFunc = null;
        network = net;
        YTexture.releaseAll();
        // Add-material nodes look their material up in the dictionary while they evaluate.
        resetMaterialDictionary();
        network.processAll();
        YTexture.keepOnlyNamedBy(network);
        undoBin = new YUndoBin(network);
        refreshDrawOrder();
        syncInfo();
    }

    public static bool getQuickRefresh() => quickRefresh;

    public static void setquickRefresh(bool on) => quickRefresh = on;

    /// <summary>Back to the state at program start: default sizes, quick refresh on, an empty display model and empty undo stacks of the usual bound.</summary>
    internal static void reset()
    {
        sizesNetwork = new YSizesNetwork();
        sizesWorld = new YSizesWorld();
        quickRefresh = true;
        netInfo = new YNetInfo();
        tempList.Clear();
        YUndoBin.undoList.Clear();
        YUndoBin.redoList.Clear();
        YUndoBin.maxBytes = YUndoBin.defaultMaxBytes;
        YSizesNetwork.fileName = "sizesNetwork";
        YSizesWorld.fileName = "sizesWorld";
    }

    /// <summary>Recomputes the display model from the current network.</summary>
    public void syncInfo() => netInfo.sync(network);

    /// <summary>The node whose properties panel is open, or null when the network's index names none.</summary>
    public YFunc? getPropertiesFunc()
    {
        int i = network.propertiesFunc;
        return i >= 0 && i < network.funcList.Count ? network.funcList[i] : null;
    }

    // Structural edits evaluate the network unless the user chose to refresh by hand.
    private void processUnlessQuickRefresh()
    {
        if (!quickRefresh)
        {
            network.processAll();
        }
    }
}
