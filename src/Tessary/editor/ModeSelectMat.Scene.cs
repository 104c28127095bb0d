namespace Tessary.Editor;

public partial class ModeSelectMat
{
    /// <summary>Where the bar of buttons fits in one row; narrower screens take it in two.</summary>
    private const float oneRowIcons = 24f;

    /// <summary>The room between the buttons, in icon sizes.</summary>
    private const float rowGap = 0.125f;

    private ZuiArea buttonBar = null!;
    private ZuiArea editRow = null!;
    private ZuiArea leaveRow = null!;

    /// <summary>
    /// The screen object "materialLibrary" under the parent: its panel "panel" with the title bar "title" (the
    /// title "text" and the shape button "object"), the row "body" of the view "view" (which covers nothing,
    /// so the grid shows through it) and the scroll bar "slider", and the bar "buttons" ("add",
    /// "deleteUnused", "edit" in "edits"; "okay", "cancel" in "leave"); the shape chooser; the grid camera
    /// "camera", the preview scene "iconScene" and the hidden tile template "tile" on the material preview layer.
    /// </summary>
    public static ModeSelectMat build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "materialLibrary");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", null);
        SceneObject bar = ZuiKit.panel(panel, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(bar, 0.25f);
        UiText title = ZuiKit.showWord(ZuiKit.text(bar, "text", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic), "SELECT_MATERIAL");
        title.getComponent<ZuiTextSizer>()!.shrinkToFit = true;
        UiButton shape = ZuiKit.iconButton(bar, "object", null, null);
        ZuiKit.gap(bar, 0.25f);

        SceneObject body = ZuiKit.area(panel, "body", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject view = ZuiKit.area(body, "view");
        // Clear, so the grid camera's picture under it shows, and yet it takes the taps on the grid.
        view.addComponent<UiImage>().color = Color.clear;
        ZuiSlider scroll = ZuiKit.slider(body, "slider", ZuiSlider.Direction.y);

        SceneObject buttons = ZuiKit.panel(panel, "buttons", "SYS_BACK", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        SceneObject edits = ZuiKit.area(buttons, "edits", ZuiArea.SizeMethod.elastic, 3f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(buttons, rowGap);
        SceneObject leave = ZuiKit.area(buttons, "leave", ZuiArea.SizeMethod.elastic, 2f, ZuiArea.ChildArrangement.horizontal);

        PreviewChooser chooser = PreviewChooser.build(o);

        var cameraObject = new SceneObject("camera", o);
        Camera camera = cameraObject.addComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClear.color;
        camera.cullingMask = Layers.mask(AppScene.materialPreviewLayer);
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 2f * cameraDistance;
        MaterialPreview icons = MaterialPreview.build(o, "iconScene");
        RMat template = RMat.build(o);
        template.sceneObject.setLayerRecursive(Layers.nameToLayer(AppScene.materialPreviewLayer));

        var mode = (ModeSelectMat)o.addComponent(new ModeSelectMat
        {
            iconScene = icons,
            objectChooser = chooser,
            slider = scroll,
            viewArea = view.getComponent<UiRect>()!,
            rootGui = panel,
            matTemplate = template,
            myCamera = camera,
            previewImage = shape.getComponent<UiImage>()!,
            objSelector = shape,
            objects = icons.objects(),
            buttonBar = buttons.getComponent<ZuiArea>()!,
            editRow = edits.getComponent<ZuiArea>()!,
            leaveRow = leave.getComponent<ZuiArea>()!,
        });
        button(edits, "add", "BUTTON_ADD", mode.buttonAdd);
        button(edits, "deleteUnused", "BUTTON_DELUNUSED", mode.buttonDeleteUnused);
        button(edits, "edit", "BUTTON_EDIT", mode.buttonEdit);
        button(leave, "okay", "OKAY", mode.buttonOkay);
        button(leave, "cancel", "CANCEL", mode.buttonCancel);
        view.addComponent<PointerEvents>().onClick = e => mode.tapGrid(e.position);
        return mode;
    }

    /// <summary>A text button of the bar with a little room before it; a word too long for it gets smaller rather than cut.</summary>
    private static void button(SceneObject row, string name, string key, Action onClick)
    {
        ZuiKit.gap(row, rowGap / 2f);
        UiButton b = ZuiKit.showWord(ZuiKit.textButton(row, name, "", onClick, method: ZuiArea.SizeMethod.elastic), key);
        b.sceneObject.getComponentInChildren<ZuiTextSizer>(includeInactive: true)!.shrinkToFit = true;
        ZuiKit.gap(row, rowGap / 2f);
    }

    /// <summary>
    /// The buttons in one row, each as wide, where the screen is wide enough; else the editing ones in a row
    /// over the leaving ones.
    /// </summary>
    private void fitButtons()
    {
        bool oneRow = Screen.width >= oneRowIcons * ZuiAreaBoss.pixelSizes.icon;
        ZuiArea.ChildArrangement want = oneRow ? ZuiArea.ChildArrangement.horizontal : ZuiArea.ChildArrangement.vertical;
        if (buttonBar.childArrangement == want)
        {
            return;
        }
        buttonBar.childArrangement = want;
        buttonBar.size = oneRow ? 1f : 2f + rowGap;
        editRow.size = oneRow ? 3f : 1f;
        leaveRow.size = oneRow ? 2f : 1f;
        buttonBar.setDirty();
    }
}
