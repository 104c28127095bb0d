namespace Tessary.Editor;

/// <summary>
/// The material library: every material of the network as a tile of a scrolling grid, four across, with a
/// preview picture; a tap picks one as the network's current material, and the user adds materials, deletes
/// the unused ones, opens the picked one in the material editor and leaves with Okay or Cancel. The exit
/// reason tells the owner what the user asked for. A visit runs from the first entry to Okay or Cancel
/// (the editor opened over the library only pauses it); Cancel, or Escape, puts back the material list and
/// the current material of the visit's start. Tile i shows material i at (4 (i mod 4) + 2, −4 (i div 4) − 2),
/// seen by the grid camera through the view area. Each tile keeps its picture and the look it shows, so a
/// picture is drawn only for a material whose look changed; tiles removed take their pictures with them.
/// </summary>
public partial class ModeSelectMat : Mode
{
    public enum ExitReason
    {
        none = 0,
        okay = 1,
        cancel = 2,
        edit = 3,
    }

    /// <summary>Tiles per row.</summary>
    public const int numberAcross = 4;

    /// <summary>Pixel size of a preview picture, both ways.</summary>
    public const int iconSize = 256;

    /// <summary>Depth bits of a preview picture.</summary>
    public const int iconDepth = 32;

    /// <summary>How far in front of the grid the grid camera stands.</summary>
    public const float cameraDistance = 10f;

    // Scene parts.
    public MaterialPreview iconScene = null!;
    public PreviewChooser objectChooser = null!;
    public ZuiSlider slider = null!;
    public UiRect viewArea = null!;
    public SceneObject rootGui = null!;
    public RMat matTemplate = null!;
    public Camera myCamera = null!;
    public UiImage previewImage = null!;
    public UiButton objSelector = null!;
    public List<PreviewObject> objects = new();

    /// <summary>One tile per network material, in list order.</summary>
    public List<RMat> materials = new();

    /// <summary>The grid's size in world units.</summary>
    public Vector2 viewSize;

    public bool started;
    public List<YMaterial> startList = new();
    public Guid startMaterial;

    private ExitReason exitReason;

    // The world size of a line of the UI's text across the view, which the tiles' names were fitted to.
    private float namesFitted;

    public Camera iconCamera => iconScene.camera;

    public SceneObject cube => iconScene.cube;

    public SceneObject sphere => iconScene.sphere;

    public Material previewMaterial => iconScene.previewMaterial;

    public ZuiDropdown dropdown => objectChooser.dropdown;

    /// <summary>Starts a visit unless one is open, then shows the grid.</summary>
    public override void enter()
    {
        if (!started)
        {
            YNetwork net = Main.editor.network;
            started = true;
            startMaterial = net.currentMaterial;
            startList = net.materialList.Select(m => new YMaterial(m)).ToList();
        }
        resetList();
    }

    public override void exit()
    {
        objectChooser.close();
        rootGui.setActive(false);
    }

    public override void pause()
    {
        objectChooser.close();
        rootGui.setActive(false);
    }

    /// <summary>Back from the material editor: the grid shows the new names and looks.</summary>
    public override void resume()
    {
        rootGui.setActive(true);
        resetList();
        exitReason = ExitReason.none;
    }

    public override void enableGui(bool enable) => rootGui.setActive(enable);

    public override bool isFinished() => exitReason != ExitReason.none;

    public ExitReason getExitReason() => exitReason;

    /// <summary>
    /// While the shape chooser is open nothing else happens; once it closes with a shape, the option takes it
    /// and the pictures follow. Otherwise Escape cancels, and the grid camera follows the view area and the
    /// scroll bar.
    /// </summary>
    public override void update()
    {
        base.update();
        if (objectChooser.isOpen())
        {
            if (objectChooser.poll(out int row))
            {
                if (row >= 0)
                {
                    Main.options.previewMesh = row;
                    renderPreviews();
                }
                previewImage.sprite = objects[MaterialPreview.objectIndex(Main.options.previewMesh)].sprite;
            }
            return;
        }
        if (Input.getKeyDown(Key.escape))
        {
            buttonCancel();
            return;
        }
        fitButtons();
        placeCamera();
    }

    /// <summary>
    /// Rebuilds the grid for the network's materials: one tile each, placed and named, the current one
    /// highlighted, and a new picture for each tile whose material looks other than its picture.
    /// </summary>
    public void resetList()
    {
        slider.setValue(0f);
        rootGui.setActive(true);
        fitButtons();
        previewImage.sprite = objects[MaterialPreview.objectIndex(Main.options.previewMesh)].sprite;
        exitReason = ExitReason.none;
        matTemplate.sceneObject.setActive(false);
        Util.addButtonListener(objSelector, openChooser);

        List<YMaterial> list = Main.editor.network.materialList;
        TemplateCopies.fit(materials, list.Count, matTemplate.sceneObject, sceneObject, null, o => o.getComponent<RMat>()!);
        for (int i = 0; i < list.Count; i++)
        {
            RMat tile = materials[i];
            tile.sceneObject.name = list[i].name ?? "";
            tile.setSource(list[i]);
            tile.sceneObject.localPosition = new Vector3(RMat.boxSize.x * (i % numberAcross) + RMat.boxSize.x / 2f, -RMat.boxSize.y * (i / numberAcross) - RMat.boxSize.y / 2f, 0f);
            tile.sceneObject.localScale = Vector3.one;
            tile.sceneObject.localRotation = Quaternion.identity;
        }
        int rows = (list.Count - 1) / numberAcross + 1;
        viewSize = new Vector2(RMat.boxSize.x * numberAcross, RMat.boxSize.y * rows);
        fitNames(true);
        refreshHighlights();
        renderPreviews();
    }

    /// <summary>
    /// A tap on the view at a screen point: the tile under it becomes the current material, an empty cell
    /// makes none current, and a point left or right of the grid or above it changes nothing.
    /// </summary>
    public void tapGrid(Vector2 screenPoint)
    {
        if (objectChooser.isOpen())
        {
            return;
        }
        Vector3 world = myCamera.screenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, cameraDistance));
        int column = (int)(world.x / RMat.boxSize.x);
        int row = (int)(-world.y / RMat.boxSize.y);
        if (column < 0 || column >= numberAcross || row < 0)
        {
            return;
        }
        int i = column + numberAcross * row;
        YNetwork net = Main.editor.network;
        net.currentMaterial = i < net.materialList.Count ? net.materialList[i].guid : YTools.guidInvalid;
        refreshHighlights();
    }

    /// <summary>A new default material, named uniquely; it is not picked.</summary>
    public void buttonAdd()
    {
        Main.editor.newMaterial();
        resetList();
    }

    /// <summary>Keeps only the materials in use.</summary>
    public void buttonDeleteUnused()
    {
        Main.editor.deleteUnusedMaterials();
        resetList();
    }

    /// <summary>Opens the material editor over the library, when a material is picked.</summary>
    public void buttonEdit()
    {
        if (Main.editor.getMaterial(Main.editor.network.currentMaterial) != null)
        {
            exitReason = ExitReason.edit;
        }
    }

    public void buttonOkay()
    {
        exitReason = ExitReason.okay;
        started = false;
    }

    /// <summary>Ends the visit, putting back the material list and the current material of its start.</summary>
    public void buttonCancel()
    {
        started = false;
        exitReason = ExitReason.cancel;
        YNetwork net = Main.editor.network;
        net.materialList = startList;
        net.currentMaterial = startMaterial;
        startList = new List<YMaterial>();
        Main.editor.resetMaterialDictionary();
    }

    private void openChooser() => objectChooser.show(objects, objSelector);

    private void refreshHighlights()
    {
        YNetwork net = Main.editor.network;
        for (int i = 0; i < materials.Count && i < net.materialList.Count; i++)
        {
            materials[i].setSelect(net.materialList[i].guid == net.currentMaterial);
        }
    }

    /// <summary>Draws a picture for every tile whose material's look differs from the one its picture shows, into the tile's own texture.</summary>
    private void renderPreviews()
    {
        List<YMaterial> list = Main.editor.network.materialList;
        int shape = MaterialPreview.objectIndex(Main.options.previewMesh);
        Color back = Colors.get("FUNC");
        iconScene.show(shape);
        for (int i = 0; i < list.Count; i++)
        {
            RMat tile = materials[i];
            var look = MaterialPreview.Look.of(list[i], shape, back);
            if (tile.icon != null && tile.iconLook == look)
            {
                continue;
            }
            tile.icon ??= new RenderTexture(iconSize, iconSize, iconDepth) { name = "materialPreview" };
            YTools.copyToRenderer(previewMaterial, list[i]);
            iconScene.render(tile.icon, ZmTrans3d.identity, back);
            tile.iconLook = look;
            tile.setIcon(tile.icon);
        }
    }

    /// <summary>
    /// The tiles' names at least as large as the UI's texts where the view is shown (on a phone the grid is
    /// small and the network view's text size would be too small to read), fitted again when that size changed.
    /// </summary>
    private void fitNames(bool always)
    {
        float width = viewArea.screenRect.width;
        float wanted = width > 0f ? ZuiAreaBoss.pixelSizes.text * viewSize.x / width : 0f;
        if (!always && wanted == namesFitted)
        {
            return;
        }
        namesFitted = wanted;
        foreach (RMat tile in materials)
        {
            tile.fitText(wanted);
        }
    }

    /// <summary>
    /// The grid camera sees four tiles across through the view area: H = 16 ÷ the area's width over height is
    /// the world height in sight, and the scroll bar moves the view down by up to the grid's height less H.
    /// </summary>
    private void placeCamera()
    {
        Rect r = viewArea.screenRect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return;
        }
        myCamera.pixelRect = r;
        myCamera.orthographic = true;
        float h = viewSize.x / (r.width / r.height);
        myCamera.orthographicSize = h / 2f;
        myCamera.sceneObject.position = new Vector3(viewSize.x / 2f, -h / 2f - MathF.Max(viewSize.y - h, 0f) * slider.getValue(), -cameraDistance);
        myCamera.sceneObject.rotation = Quaternion.identity;
        myCamera.backgroundColor = Colors.get("NETWORK_BACK");
        fitNames(false);
        bool scrolls = viewSize.y > h;
        slider.size = scrolls ? h / viewSize.y : 1f;
        if (slider.knob.activeSelf != scrolls)
        {
            slider.knob.setActive(scrolls);
        }
    }
}
