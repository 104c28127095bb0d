namespace Tessary.UI;

/// <summary>
/// The built-in icon set: image resources "icons/iconNNNN" (PNG, drawn by the icon generator in
/// tools/IconGen), named here by what they show. <see cref="get"/> decodes each once, so every user of an
/// icon holds the same picture object (icon bars compare pictures by identity).
/// </summary>
public static class Icons
{
    /// <summary>The main menu button.</summary>
    public const string menu = "icons/icon0001";

    /// <summary>Undo the last edit.</summary>
    public const string undo = "icons/icon0002";

    /// <summary>Redo the edit undone last.</summary>
    public const string redo = "icons/icon0003";

    /// <summary>A shown node in the input list.</summary>
    public const string tick = "icons/icon0004";

    /// <summary>A hidden node in the input list.</summary>
    public const string cross = "icons/icon0005";

    /// <summary>Touch mode edit: a touch changes the model.</summary>
    public const string touchEdit = "icons/icon0006";

    /// <summary>Touch mode select: a touch selects.</summary>
    public const string touchSelect = "icons/icon0007";

    /// <summary>No data, or a data kind without an icon of its own.</summary>
    public const string none = "icons/icon0008";

    /// <summary>A file written (the export results).</summary>
    public const string success = "icons/icon0009";

    /// <summary>A file not written (the export results).</summary>
    public const string failure = "icons/icon0010";

    /// <summary>Mesh data, and the node kinds that make meshes.</summary>
    public const string mesh = "icons/icon0011";

    /// <summary>Spline data, and the node kinds that make splines.</summary>
    public const string spline = "icons/icon0012";

    /// <summary>Transform data, and the node kinds that make transforms.</summary>
    public const string transform = "icons/icon0013";

    /// <summary>Blueprint data and the blueprint node.</summary>
    public const string blueprint = "icons/icon0014";

    /// <summary>Picture file data and the picture-load node.</summary>
    public const string picFile = "icons/icon0015";

    /// <summary>File output data.</summary>
    public const string fileOutput = "icons/icon0016";

    /// <summary>A node kind without outputs: the mesh-saving node.</summary>
    public const string save = "icons/icon0017";

    /// <summary>Vector data.</summary>
    public const string vector = "icons/icon0018";

    /// <summary>File data.</summary>
    public const string file = "icons/icon0019";

    /// <summary>Plane data.</summary>
    public const string plane = "icons/icon0020";

    /// <summary>Text data.</summary>
    public const string text = "icons/icon0021";

    /// <summary>Network editor item: nodes.</summary>
    public const string itemNode = "icons/icon0022";

    /// <summary>Network editor item: wires.</summary>
    public const string itemWire = "icons/icon0023";

    /// <summary>Network editor item: the camera (pan and zoom the view).</summary>
    public const string itemCamera = "icons/icon0024";

    /// <summary>Add: a node, a wire or a point where the finger taps.</summary>
    public const string add = "icons/icon0025";

    /// <summary>Remove the node or wire tapped.</summary>
    public const string sub = "icons/icon0026";

    /// <summary>Move what is touched.</summary>
    public const string move = "icons/icon0027";

    /// <summary>Rotate what is touched.</summary>
    public const string rotate = "icons/icon0028";

    /// <summary>Open the tapped node in the node editor.</summary>
    public const string view = "icons/icon0029";

    /// <summary>Make the tapped node an edit node holding its output.</summary>
    public const string makeEditable = "icons/icon0030";

    /// <summary>Clone the tapped node.</summary>
    public const string clone = "icons/icon0031";

    /// <summary>Select by dragging a box.</summary>
    public const string selectBox = "icons/icon0032";

    /// <summary>Select the tapped node and every node below it.</summary>
    public const string selectChildren = "icons/icon0033";

    /// <summary>Select the tapped node and every node above it.</summary>
    public const string selectParents = "icons/icon0034";

    /// <summary>Align the selected nodes or points on a line.</summary>
    public const string align = "icons/icon0035";

    /// <summary>Show the tapped node's properties in the properties panel.</summary>
    public const string editIcon = "icons/icon0036";

    /// <summary>Extrude the selection with the gizmo's normal.</summary>
    public const string extrude = "icons/icon0037";

    /// <summary>Slide vertices along their edges.</summary>
    public const string slide = "icons/icon0038";

    /// <summary>Insert an edge loop.</summary>
    public const string edgeLoop = "icons/icon0039";

    /// <summary>Inset the selected faces.</summary>
    public const string inset = "icons/icon0040";

    /// <summary>Scale along one axis.</summary>
    public const string scale1d = "icons/icon0041";

    /// <summary>Scale in a plane.</summary>
    public const string scale2d = "icons/icon0042";

    /// <summary>Scale in all three axes.</summary>
    public const string scale3d = "icons/icon0043";

    /// <summary>Cut a spline or an edge at the finger.</summary>
    public const string cut = "icons/icon0044";

    /// <summary>Select an edge or face loop.</summary>
    public const string loopSelect = "icons/icon0045";

    /// <summary>Extrude spline handles.</summary>
    public const string extrudeSpline = "icons/icon0046";

    /// <summary>Move with the finger on the view plane.</summary>
    public const string moveFinger = "icons/icon0047";

    /// <summary>Extrude along a gizmo axis.</summary>
    public const string extrudeGizmo = "icons/icon0048";

    /// <summary>Extrude with the finger on the view plane.</summary>
    public const string extrudeFinger = "icons/icon0049";

    /// <summary>Frame everything (view and instant action).</summary>
    public const string showAll = "icons/icon0050";

    /// <summary>Frame the selection (view and instant action).</summary>
    public const string showSelection = "icons/icon0051";

    /// <summary>Delete the selection.</summary>
    public const string delete = "icons/icon0052";

    /// <summary>Select everything.</summary>
    public const string selectAll = "icons/icon0053";

    /// <summary>Select nothing.</summary>
    public const string selectNone = "icons/icon0054";

    /// <summary>Invert the selection.</summary>
    public const string invert = "icons/icon0055";

    /// <summary>Hide the selection.</summary>
    public const string hide = "icons/icon0056";

    /// <summary>Show everything hidden.</summary>
    public const string unhide = "icons/icon0057";

    /// <summary>Make a face from the selected points.</summary>
    public const string makeFace = "icons/icon0058";

    /// <summary>Flip the selected faces.</summary>
    public const string flipFaces = "icons/icon0059";

    /// <summary>Merge selected vertices that lie close together.</summary>
    public const string mergeVertices = "icons/icon0060";

    /// <summary>Join two spline handles.</summary>
    public const string joinHandles = "icons/icon0061";

    /// <summary>Dissolve the selected edges.</summary>
    public const string dissolve = "icons/icon0062";

    /// <summary>Reverse the spline's direction.</summary>
    public const string reverseSpline = "icons/icon0063";

    /// <summary>View from the side.</summary>
    public const string viewSide = "icons/icon0064";

    /// <summary>View from the top.</summary>
    public const string viewTop = "icons/icon0065";

    /// <summary>View from the front.</summary>
    public const string viewFront = "icons/icon0066";

    /// <summary>Free view.</summary>
    public const string viewFree = "icons/icon0067";

    /// <summary>Look from the other side.</summary>
    public const string viewReverse = "icons/icon0068";

    /// <summary>No snapping.</summary>
    public const string snapNone = "icons/icon0069";

    /// <summary>Snap to increments.</summary>
    public const string snapIncrement = "icons/icon0070";

    /// <summary>Snap to vertices.</summary>
    public const string snapVertex = "icons/icon0071";

    /// <summary>Gizmo locked in place.</summary>
    public const string gizmoLocked = "icons/icon0072";

    /// <summary>Gizmo along the world axes.</summary>
    public const string gizmoWorld = "icons/icon0073";

    /// <summary>Gizmo along the selection's own axes.</summary>
    public const string gizmoLocal = "icons/icon0074";

    /// <summary>Select modifier: add to the selection.</summary>
    public const string selectAdd = "icons/icon0075";

    /// <summary>Select modifier: take from the selection.</summary>
    public const string selectSub = "icons/icon0076";

    /// <summary>Select modifier none: replace the selection.</summary>
    public const string selectReplace = "icons/icon0077";

    /// <summary>Network view: nodes with their wires.</summary>
    public const string viewConnections = "icons/icon0078";

    /// <summary>Network view: a list of node icons.</summary>
    public const string viewList = "icons/icon0079";

    /// <summary>Mesh item: vertices.</summary>
    public const string vertex = "icons/icon0080";

    /// <summary>Mesh item: edges.</summary>
    public const string edge = "icons/icon0081";

    /// <summary>Mesh item: faces.</summary>
    public const string face = "icons/icon0082";

    /// <summary>Mesh display: smooth shading.</summary>
    public const string renderSmooth = "icons/icon0083";

    /// <summary>Mesh display: flat shading.</summary>
    public const string renderFlat = "icons/icon0084";

    /// <summary>Mesh display: wire frame.</summary>
    public const string renderWire = "icons/icon0085";

    /// <summary>Mesh display: materials.</summary>
    public const string renderMaterial = "icons/icon0086";

    /// <summary>Camera: pan.</summary>
    public const string cameraPan = "icons/icon0087";

    /// <summary>Camera: zoom.</summary>
    public const string cameraZoom = "icons/icon0088";

    /// <summary>Camera: turn about the focus.</summary>
    public const string cameraOrbit = "icons/icon0089";

    /// <summary>Leave the node editor for the network editor; leave the help viewer.</summary>
    public const string back = "icons/icon0090";

    /// <summary>Evaluate the whole network now (shown while quick refresh is on).</summary>
    public const string refresh = "icons/icon0091";

    /// <summary>Network view: show nodes by their names or by their icons.</summary>
    public const string nodeLabels = "icons/icon0092";

    /// <summary>Help viewer: larger text.</summary>
    public const string fontUp = "icons/icon0093";

    /// <summary>Help viewer: smaller text.</summary>
    public const string fontDown = "icons/icon0094";

    /// <summary>Help viewer: switch between the page and its index.</summary>
    public const string index = "icons/icon0095";

    /// <summary>File selector: list the drives.</summary>
    public const string disks = "icons/icon0096";

    /// <summary>File selector: go to the home folder.</summary>
    public const string home = "icons/icon0097";

    /// <summary>File selector: go to the folder above.</summary>
    public const string folderUp = "icons/icon0098";

    /// <summary>Node editor: show the side panel.</summary>
    public const string sidePanelShow = "icons/icon0099";

    /// <summary>Node editor: hide the side panel.</summary>
    public const string sidePanelHide = "icons/icon0100";

    /// <summary>Node editor: choose the side panel.</summary>
    public const string sidePanelMenu = "icons/icon0101";

    /// <summary>Node editor: the perspective projection.</summary>
    public const string viewPersp = "icons/icon0102";

    /// <summary>Node editor: the orthographic projection.</summary>
    public const string viewOrtho = "icons/icon0103";

    /// <summary>Edit tools: flip the direction of every curve of the spline.</summary>
    public const string flipDirection = "icons/icon0104";

    /// <summary>Material slots: give the slot another material from the library.</summary>
    public const string changeMaterial = "icons/icon0105";

    /// <summary>Material slots: edit the slot's material.</summary>
    public const string editMaterial = "icons/icon0106";

    /// <summary>Material slots: put the selected faces into the slot.</summary>
    public const string assignFaces = "icons/icon0107";

    /// <summary>Material slots: select the slot's faces.</summary>
    public const string selectFaces = "icons/icon0108";

    /// <summary>Groups: store the selection in the group.</summary>
    public const string selectionToGroup = "icons/icon0109";

    /// <summary>Groups: select the group's elements.</summary>
    public const string groupToSelection = "icons/icon0110";

    /// <summary>Material previews: shown on a cube.</summary>
    public const string previewCube = "icons/icon0111";

    /// <summary>Material previews: shown on a sphere.</summary>
    public const string previewSphere = "icons/icon0112";

    /// <summary>Every icon, in resource order.</summary>
    public static readonly string[] all =
    [
        menu,
        undo,
        redo,
        tick,
        cross,
        touchEdit,
        touchSelect,
        none,
        success,
        failure,
        mesh,
        spline,
        transform,
        blueprint,
        picFile,
        fileOutput,
        save,
        vector,
        file,
        plane,
        text,
        itemNode,
        itemWire,
        itemCamera,
        add,
        sub,
        move,
        rotate,
        view,
        makeEditable,
        clone,
        selectBox,
        selectChildren,
        selectParents,
        align,
        editIcon,
        extrude,
        slide,
        edgeLoop,
        inset,
        scale1d,
        scale2d,
        scale3d,
        cut,
        loopSelect,
        extrudeSpline,
        moveFinger,
        extrudeGizmo,
        extrudeFinger,
        showAll,
        showSelection,
        delete,
        selectAll,
        selectNone,
        invert,
        hide,
        unhide,
        makeFace,
        flipFaces,
        mergeVertices,
        joinHandles,
        dissolve,
        reverseSpline,
        viewSide,
        viewTop,
        viewFront,
        viewFree,
        viewReverse,
        snapNone,
        snapIncrement,
        snapVertex,
        gizmoLocked,
        gizmoWorld,
        gizmoLocal,
        selectAdd,
        selectSub,
        selectReplace,
        viewConnections,
        viewList,
        vertex,
        edge,
        face,
        renderSmooth,
        renderFlat,
        renderWire,
        renderMaterial,
        cameraPan,
        cameraZoom,
        cameraOrbit,
        back,
        refresh,
        nodeLabels,
        fontUp,
        fontDown,
        index,
        disks,
        home,
        folderUp,
        sidePanelShow,
        sidePanelHide,
        sidePanelMenu,
        viewPersp,
        viewOrtho,
        flipDirection,
        changeMaterial,
        editMaterial,
        assignFaces,
        selectFaces,
        selectionToGroup,
        groupToSelection,
        previewCube,
        previewSphere,
    ];

    private static readonly Dictionary<string, Texture?> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The picture of a built-in image resource, decoded on first use; null when there is no such resource
    /// (silently) or it does not decode (with one warning).
    /// </summary>
    public static Texture? get(string name)
    {
        if (cache.TryGetValue(name, out Texture? cached))
        {
            return cached;
        }
        Texture? texture = null;
        byte[]? bytes = Resources.loadBytes(name);
        if (bytes != null)
        {
            texture = Texture.decode(bytes, out string error);
            if (texture == null)
            {
                Log.line("WARNING: (" + name + ") " + error);
            }
            else
            {
                texture.name = name;
            }
        }
        cache[name] = texture;
        return texture;
    }

    /// <summary>Forgets every decoded picture (the app starts afresh).</summary>
    internal static void reset() => cache.Clear();
}
