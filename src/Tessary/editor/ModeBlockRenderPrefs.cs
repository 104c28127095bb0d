namespace Tessary.Editor;

/// <summary>
/// The display-preferences pop-up: how the viewed node draws its meshes, its splines and its layers, one
/// group of choices each, with Okay and Cancel. Every opening rebuilds the groups from the hidden template
/// <see cref="group"/> (the copies of the last opening go), each showing the node's current mode as its
/// choice. Okay writes the three choices into the node, which is no undo step and evaluates nothing, since
/// the editors pass the modes to their renderers every frame; Cancel writes nothing.
/// </summary>
public partial class ModeBlockRenderPrefs : Mode
{
    /// <summary>The group template, hidden.</summary>
    public RenderGroup group = null!;

    /// <summary>The groups made at the last opening.</summary>
    public List<RenderGroup> groups = new();

    public InitData initData = new();

    public bool finished;

    /// <summary>The width of the panel, in icon sizes, where the screen has room.</summary>
    public const float panelIcons = 14f;

    /// <summary>The height of the panel, in icon sizes: three groups over the Okay and Cancel row.</summary>
    public const float panelHeightIcons = 9.5f;

    /// <summary>
    /// A hidden pop-up "name" under the parent (which covers the screen): in the middle of the screen the
    /// panel "box" with the column "groups" holding the group template "group" (its title "title" over the
    /// row "options" of the choice template "option": the button "body" with its text "label" over the
    /// highlight "highlight"), and the row "buttons" with "okay" and "cancel".
    /// </summary>
    public static ModeBlockRenderPrefs build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        SceneObject root = ZuiKit.rootPanel(o, "panel", null);
        ZuiKit.area(root, "above");
        SceneObject middle = ZuiKit.area(root, "middle", ZuiArea.SizeMethod.icon, panelHeightIcons, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.area(middle, "left", ZuiArea.SizeMethod.icon, 0f).addComponent(new ZuiSideSpace { panelIcons = panelIcons, share = 0.5f });
        SceneObject box = ZuiKit.panel(middle, "box", "TOOLBAR", arrangement: ZuiArea.ChildArrangement.stacked);
        ZuiKit.area(middle, "right", ZuiArea.SizeMethod.icon, 0f).addComponent(new ZuiSideSpace { panelIcons = panelIcons, share = 0.5f });
        ZuiKit.area(root, "below");
        ZuiKit.frame(box, "frame", "ICON", 0.04f);
        SceneObject inner = ZuiKit.inset(box, 0.25f);

        SceneObject column = ZuiKit.area(inner, "groups");
        SceneObject g = ZuiKit.area(column, "group", ZuiArea.SizeMethod.icon, 2.4f);
        UiText title = ZuiKit.text(g, "title", "", "ICON", size: 0.9f);
        SceneObject options = ZuiKit.area(g, "options", ZuiArea.SizeMethod.icon, 1.2f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(g, 0.25f);
        RenderOption option = choice(options);
        var template = (RenderGroup)g.addComponent(new RenderGroup { title = title, option = option });

        SceneObject buttons = ZuiKit.area(inner, "buttons", ZuiArea.SizeMethod.icon, 1.25f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.area(buttons, "space");
        UiButton okay = ZuiKit.showWord(ZuiKit.textButton(buttons, "okay", "", null, "TITLE_BAR", "ICON", ZuiArea.SizeMethod.icon, 3.5f), "OKAY");
        ZuiKit.gap(buttons, 0.25f);
        UiButton cancel = ZuiKit.showWord(ZuiKit.textButton(buttons, "cancel", "", null, "TITLE_BAR", "ICON", ZuiArea.SizeMethod.icon, 3.5f), "CANCEL");

        var mode = (ModeBlockRenderPrefs)o.addComponent(new ModeBlockRenderPrefs { group = template });
        Util.addButtonListener(okay, mode.buttonOkay);
        Util.addButtonListener(cancel, mode.buttonCancel);
        g.setActive(false);
        o.setActive(false);
        return mode;
    }

    /// <summary>The choice template "option": a button "body" showing its text "label" over its highlight strip "highlight", a little room either side.</summary>
    private static RenderOption choice(SceneObject row)
    {
        SceneObject o = ZuiKit.area(row, "option", arrangement: ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(o, 0.1f);
        SceneObject body = ZuiKit.panel(o, "body", "LIST_BACK");
        UiButton button = body.addComponent<UiButton>();
        UiText text = ZuiKit.text(body, "label", "", "LIST_ITEM", scale: 0.85f, anchor: TextAnchor.middleCenter, method: ZuiArea.SizeMethod.elastic);
        SceneObject strip = ZuiKit.area(body, "highlight", ZuiArea.SizeMethod.icon, 0.12f);
        UiImage image = strip.addComponent<UiImage>();
        image.raycastTarget = false;
        image.color = new Color(0f, 0f, 0f, 0f);
        ZuiKit.gap(o, 0.1f);
        return (RenderOption)o.addComponent(new RenderOption { text = text, button = button, image = image });
    }

    /// <summary>The node's mesh, spline and layer modes, each a group whose choice is the node's current mode.</summary>
    public override void enter()
    {
        ModeEditFunc boss = Main.instance.modeEditFunc;
        var data = new InitData();
        data.groups.Add(new Group(
            Words.get("RENDERMODE_TITLE"),
            boss.getMeshRenderMode(),
            [Words.get("RENDERMODE_SMOOTH"), Words.get("RENDERMODE_FLAT"), Words.get("RENDERMODE_WIRE"), Words.get("RENDERMODE_MATERIAL")]));
        data.groups.Add(new Group(
            Words.get("SPLINEMODE_TITLE"),
            boss.getSplineRenderMode(),
            [Words.get("SPLINEMODE_HANDLES"), Words.get("SPLINEMODE_NOHANDLES")]));
        data.groups.Add(new Group(
            Words.get("LAYERMODE_TITLE"),
            boss.getLayersMode(),
            [Words.get("LAYERMODE_MERGED"), Words.get("LAYERMODE_SEPARATE")]));
        setup(data);
    }

    /// <summary>The groups of the last opening go; one copy of the group template per group, one copy of its choice template per item, the group's choice lit.</summary>
    public void setup(InitData data)
    {
        finished = false;
        initData = data;
        foreach (RenderGroup old in groups)
        {
            old.sceneObject.destroy();
        }
        groups.Clear();
        group.sceneObject.setActive(false);
        for (int gi = 0; gi < data.groups.Count; gi++)
        {
            Group g = data.groups[gi];
            g.renderOptions.Clear();
            SceneObject copy = SceneObject.copy(group.sceneObject, group.sceneObject.parent);
            copy.setActive(true);
            RenderGroup made = copy.getComponent<RenderGroup>()!;
            groups.Add(made);
            made.title.text = g.title;
            made.option.sceneObject.setActive(false);
            for (int ii = 0; ii < g.items.Count; ii++)
            {
                SceneObject c = SceneObject.copy(made.option.sceneObject, made.option.sceneObject.parent);
                c.setActive(true);
                RenderOption option = c.getComponent<RenderOption>()!;
                option.text.text = g.items[ii];
                int groupIndex = gi;
                int itemIndex = ii;
                Util.addButtonListener(option.button, () => buttonItem(groupIndex, itemIndex));
                g.renderOptions.Add(option);
            }
            buttonItem(gi, g.selection);
        }
        group.sceneObject.parent?.getComponent<ZuiArea>()?.setDirty();
    }

    /// <summary>The item becomes the group's choice; only its highlight is lit.</summary>
    public void buttonItem(int groupIndex, int index)
    {
        if (groupIndex < 0 || groupIndex >= initData.groups.Count)
        {
            return;
        }
        Group g = initData.groups[groupIndex];
        g.selection = index;
        Color lit = Colors.get("ICON");
        for (int i = 0; i < g.renderOptions.Count; i++)
        {
            g.renderOptions[i].image.color = i == index ? lit : new Color(0f, 0f, 0f, 0f);
        }
    }

    /// <summary>The three choices go into the viewed node; no undo step, nothing evaluated.</summary>
    public void buttonOkay()
    {
        YFunc? f = Main.instance.modeEditFunc.getRootFunc();
        if (f != null && initData.groups.Count >= 3)
        {
            f.meshRenderMode = initData.groups[0].selection;
            f.splineRenderMode = initData.groups[1].selection;
            f.layersMode = initData.groups[2].selection;
        }
        finished = true;
    }

    public void buttonCancel() => finished = true;

    public override bool isFinished() => finished;
}
