namespace Tessary.Editor;

/// <summary>
/// The material editor: a property sheet of the network's current material beside (on narrow screens over)
/// a picture of it on the preview shape, which a drag over the picture turns. The sheet's rows are copied
/// into the material every frame, so edits show at once; Okay keeps them, Cancel puts back every field the
/// material had when editing began. The picture is drawn into a texture of the preview area's size, again
/// only when the material's look, the view or the area changed.
/// </summary>
public partial class ModeEditMat : Mode
{
    public enum CameraState
    {
        idle = 0,
        drag = 1,
    }

    /// <summary>The texture file kinds offered.</summary>
    public static readonly List<string> extensionList = [".jpg", ".png"];

    /// <summary>How the number rows show their values.</summary>
    public const string numberFormat = "F4";

    // Scene parts.
    public SceneObject rootGui = null!;
    public SceneObject rootUi = null!;
    public UiImage previewImage = null!;
    public PreviewChooser objectChooser = null!;
    public UiButton objSelector = null!;
    public UiText title = null!;
    public ZuiProperties properties = null!;
    public UiRect previewArea = null!;
    public MaterialPreview previewScene = null!;
    public List<ModeSelectMat.PreviewObject> objects = new();

    /// <summary>The picture of the preview, over the whole preview area.</summary>
    public UiImage previewPicture = null!;

    /// <summary>Radians of turn per screen width (or height) of drag.</summary>
    public float spinSpeed = 10f;

    public ZuiProperties.EntryString matName = null!;
    public ZuiProperties.EntryColor color = null!;
    public ZuiProperties.EntryFloat metallic = null!;
    public ZuiProperties.EntryFloat smoothness = null!;
    public ZuiProperties.EntryOptions specularHighlights = null!;
    public PopupFile popupFile = null!;

    public CameraState cameraState;
    public DragData dragData;

    /// <summary>The preview's viewing frame: the camera looks along its forward axis at the shape, its up axis up.</summary>
    public ZmTrans3d camTrans = ZmTrans3d.identity;

    public bool started;
    public YMaterial startMaterial = new();

    /// <summary>The texture the preview is drawn into, owned by the screen while it is shown.</summary>
    public RenderTexture? previewTexture;

    private bool finished;

    // The pointer while a turn is dragged.
    private Vector2 pointer;

    // What the picture in the texture shows.
    private MaterialPreview.Look drawnLook;
    private ZmTrans3d drawnView;

    public Camera previewCamera => previewScene.camera;

    public Material previewMaterial => previewScene.previewMaterial;

    public ZuiDropdown dropdown => objectChooser.dropdown;

    /// <summary>
    /// Starts an editing visit unless one is open, and shows the sheet of the current material, seen from the
    /// front. Without a current material there is nothing to edit: the editor finishes at once.
    /// </summary>
    public override void enter()
    {
        YMaterial? m = currentMaterial();
        if (m == null)
        {
            Log.line("ERROR: no current material to edit");
            finished = true;
            return;
        }
        if (!started)
        {
            started = true;
            startMaterial = new YMaterial(m);
        }
        refreshMesh();
        Util.addButtonListener(objSelector, openChooser);
        cameraState = CameraState.idle;
        camTrans = ZmTrans3d.identity;
        finished = false;
        // The root hid every screen's controls before the first frame.
        rootGui.setActive(true);
        rootUi.setActive(true);
        resetProperties();
    }

    public override void exit()
    {
        objectChooser.close();
        rootUi.setActive(false);
        previewPicture.sprite = null;
        previewTexture?.destroy();
        previewTexture = null;
    }

    public override void pause()
    {
        objectChooser.close();
        rootGui.setActive(false);
    }

    public override void resume() => rootGui.setActive(true);

    public override void enableGui(bool enable) => rootGui.setActive(enable);

    public override bool isFinished() => finished;

    /// <summary>
    /// While the shape chooser is open nothing else happens; once it closes with a shape, the option takes
    /// it. Otherwise the rows go into the material, the title shows its name, and the picture follows the
    /// material and the drag.
    /// </summary>
    public override void update()
    {
        base.update();
        if (objectChooser.isOpen())
        {
            if (objectChooser.poll(out int row) && row >= 0)
            {
                Main.options.previewMesh = row;
                refreshMesh();
            }
            return;
        }
        // Okay and Cancel come in before this step in the frame they are pressed; after Cancel the rows
        // still hold the edits that were just put back.
        YMaterial? m = currentMaterial();
        if (finished || m == null)
        {
            return;
        }
        copySheet(m);
        title.text = m.name ?? "";
        YTools.copyToRenderer(previewMaterial, m);
        if (cameraState == CameraState.drag)
        {
            turn();
        }
        drawPreview(m);
    }

    /// <summary>Keeps the changes and ends the visit.</summary>
    public void buttonOkay()
    {
        finished = true;
        started = false;
    }

    /// <summary>Ends the visit, giving the edited material back every field it had when editing began.</summary>
    public void buttonCancel()
    {
        started = false;
        YMaterial? m = Main.editor.network.materialList.FirstOrDefault(x => x.guid == startMaterial.guid);
        m?.copy(startMaterial);
        finished = true;
    }

    /// <summary>A press on the preview starts a turn from the pointer and the view of that moment.</summary>
    public void pointerDown(Vector2 position)
    {
        cameraState = CameraState.drag;
        pointer = position;
        dragData = new DragData { mouseStart = position, camStart = camTrans };
    }

    public void pointerMove(Vector2 position) => pointer = position;

    public void pointerUp() => cameraState = CameraState.idle;

    /// <summary>The sheet's rows, in order: name, colour, metallic, smoothness, specular highlights, texture file.</summary>
    public void resetProperties()
    {
        YMaterial m = currentMaterial()!;
        properties.clearEntries();
        matName = properties.addEntryString(Words.NAME, m.name ?? "");
        color = properties.addEntryColor(Words.MAT_AMBIENTCOLOR, m.color.getRenderColor());
        metallic = properties.addEntryFloat(Words.MAT_METALLIC, 0f, 1f, m.metallic, ZuiNumberInput.Type.fixedRange, numberFormat);
        smoothness = properties.addEntryFloat(Words.MAT_SMOOTHNESS, 0f, 1f, m.smoothness, ZuiNumberInput.Type.fixedRange, numberFormat);
        specularHighlights = properties.addEntryOptions(Words.MAT_SPECULARHIGHLIGHTS, [Words.OFF, Words.ON], m.specularHighlights ? 1 : 0);
        popupFile = new PopupFile(Words.MAT_TEXTURECOLOR, m.textureColorFile, extensionList, Main.homeFolder, m.textureColorFolder, false, Main.idModeLoad_loadTexture);
        properties.addEntryPopup(Words.MAT_TEXTURECOLOR, popupFile);
        properties.endEntries();
    }

    /// <summary>The chosen preview shape is the only one shown, and the shape button shows its icon.</summary>
    public void refreshMesh()
    {
        int index = MaterialPreview.objectIndex(Main.options.previewMesh);
        previewScene.show(index);
        previewImage.sprite = objects[index].sprite;
    }

    private static YMaterial? currentMaterial() => Main.editor.getMaterial(Main.editor.network.currentMaterial);

    private void openChooser() => objectChooser.show(objects, objSelector);

    /// <summary>The rows into the material; the texture takes the file row's file and folder only when the row chose another.</summary>
    private void copySheet(YMaterial m)
    {
        m.name = matName.getValue();
        m.color = new YColor(color.getValue());
        m.metallic = metallic.value;
        m.smoothness = smoothness.value;
        m.specularHighlights = specularHighlights.value != 0;
        if ((m.textureColorFile ?? "") != popupFile.getFile() || (m.textureColorFolder ?? "") != popupFile.getFolder())
        {
            m.textureColorFile = popupFile.getFile();
            m.textureColorFolder = popupFile.getFolder();
        }
    }

    /// <summary>
    /// The view of the press turned by the drag since: against the horizontal movement about its up axis, then
    /// with the vertical movement about its right axis, spinSpeed radians per screen width or height.
    /// </summary>
    private void turn()
    {
        Vector2 d = pointer - dragData.mouseStart;
        Vector2 v = new Vector2(d.x / Screen.width, d.y / Screen.height) * spinSpeed;
        ZmTrans3d start = dragData.camStart;
        Vector3 up = start.y, right = start.getX();
        ZmTrans3d t = start;
        t.y = ZmTools.rotateAboutAxis(t.y, up, -v.x);
        t.z = ZmTools.rotateAboutAxis(t.z, up, -v.x);
        t.y = ZmTools.rotateAboutAxis(t.y, right, v.y);
        t.z = ZmTools.rotateAboutAxis(t.z, right, v.y);
        t.normalize();
        camTrans = t;
    }

    /// <summary>Draws the picture when the material's look, the view or the preview area's size changed since it was drawn.</summary>
    private void drawPreview(YMaterial m)
    {
        Rect r = previewArea.screenRect;
        int w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height);
        if (w <= 0 || h <= 0)
        {
            return;
        }
        Color back = Colors.get("NETWORK_BACK");
        var look = MaterialPreview.Look.of(m, MaterialPreview.objectIndex(Main.options.previewMesh), back);
        bool sized = previewTexture != null && previewTexture.width == w && previewTexture.height == h;
        if (sized && look == drawnLook && sameView(camTrans, drawnView))
        {
            return;
        }
        if (!sized)
        {
            previewTexture?.destroy();
            previewTexture = new RenderTexture(w, h, ModeSelectMat.iconDepth) { name = "materialEditorPreview" };
            previewPicture.sprite = previewTexture;
        }
        previewScene.render(previewTexture!, camTrans, back);
        drawnLook = look;
        drawnView = camTrans;
    }

    private static bool sameView(ZmTrans3d a, ZmTrans3d b) => a.y == b.y && a.z == b.z;
}
