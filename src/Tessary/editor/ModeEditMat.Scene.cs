namespace Tessary.Editor;

public partial class ModeEditMat
{
    /// <summary>
    /// The sheet's width beside the preview, in icon sizes: its value column, a third of the rows, takes a
    /// picture file's name of a dozen letters.
    /// </summary>
    private const float sheetIcons = 20f;

    /// <summary>
    /// The screen object "materialEditor" under the parent: its panel "panel" with the controls "ui": the title
    /// bar "title" (the material's name "text" and the shape button "object"), the row "body" of the preview
    /// "preview" and the side "side" with the property sheet "sheet" (one over the other on narrow screens),
    /// and the bar "buttons" with "okay" and "cancel"; the shape chooser; the hidden preview scene "previewScene".
    /// </summary>
    public static ModeEditMat build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "materialEditor");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        SceneObject ui = ZuiKit.area(panel, "ui");
        SceneObject bar = ZuiKit.panel(ui, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(bar, 0.25f);
        UiText title = ZuiKit.text(bar, "text", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        title.getComponent<ZuiTextSizer>()!.shrinkToFit = true;
        UiButton shape = ZuiKit.iconButton(bar, "object", null, null);
        ZuiKit.gap(bar, 0.25f);

        SceneObject body = ZuiKit.area(ui, "body", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject preview = ZuiKit.area(body, "preview");
        UiImage picture = preview.addComponent<UiImage>();
        SceneObject side = ZuiKit.area(body, "side", ZuiArea.SizeMethod.icon, sheetIcons);
        body.addComponent(new ZuiFoldArea { minIcons = 2f * sheetIcons, fit = side.getComponent<ZuiArea>(), foldedShare = 1.2f });
        ZuiProperties sheet = ZuiKit.propertySheet(ZuiKit.inset(side, 0.25f), "sheet");

        SceneObject buttons = ZuiKit.area(ui, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        PreviewChooser chooser = PreviewChooser.build(o);
        MaterialPreview scene = MaterialPreview.build(o, "previewScene");

        var mode = (ModeEditMat)o.addComponent(new ModeEditMat
        {
            rootGui = panel,
            rootUi = ui,
            previewImage = shape.getComponent<UiImage>()!,
            objectChooser = chooser,
            objSelector = shape,
            title = title,
            properties = sheet,
            previewArea = preview.getComponent<UiRect>()!,
            previewScene = scene,
            objects = scene.objects(),
            previewPicture = picture,
        });
        ZuiKit.showWord(ZuiKit.textButton(buttons, "okay", "", mode.buttonOkay, method: ZuiArea.SizeMethod.elastic), "OKAY");
        ZuiKit.gap(buttons, 0.25f);
        ZuiKit.showWord(ZuiKit.textButton(buttons, "cancel", "", mode.buttonCancel, method: ZuiArea.SizeMethod.elastic), "CANCEL");
        PointerEvents events = preview.addComponent<PointerEvents>();
        events.onDown = e => mode.pointerDown(e.position);
        events.onDrag = e => mode.pointerMove(e.position);
        events.onUp = _ => mode.pointerUp();
        return mode;
    }
}
