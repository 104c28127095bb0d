namespace Tessary.App;

/// <summary>
/// The full-screen menu: a title over a column of entries, each a button with a text. <see cref="init"/>
/// builds the entries as copies of the hidden <see cref="option"/> template, with copies of the hidden
/// <see cref="spacer"/> template between them (small gaps) and around them (elastic room, which centres
/// the column); <see cref="parts"/> holds every copy in their order under the spacer template's parent.
/// A tap on an entry, or Escape (entry -1), finishes the menu; its owner reads the entry's id.
/// </summary>
public partial class ModeMenu : Mode
{
    /// <summary>The room between two entries, in icon sizes.</summary>
    public const float entryGap = 0.15f;

    /// <summary>The whole panel, shown while the screen is entered.</summary>
    public SceneObject rootPanel = null!;

    /// <summary>The template of the room above, between and below the entries.</summary>
    public SceneObject spacer = null!;

    /// <summary>The template of one entry: a button with a text.</summary>
    public SceneObject option = null!;

    public UiText title = null!;

    /// <summary>The colour keys of the entries' texts; the highlighted entry takes <see cref="hiColor"/>.</summary>
    public string loColor = "TEXT_HI";

    public string hiColor = "TEXT_HI";

    public Setup setup = new();
    public List<SceneObject> parts = new();
    private bool finished;
    private int selection = -1;

    /// <summary>
    /// The screen object "menu" under the parent: its panel "panel" with the title "title" and the column
    /// "entries" holding the two templates ("spacer", and "option" with its text "label").
    /// </summary>
    public static ModeMenu build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "menu");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        ZuiKit.gap(panel, 1f);
        SceneObject body = ZuiKit.column(panel, "body", 12f);
        SceneObject margin = ZuiKit.inset(body, 0.5f);
        UiText title = ZuiKit.text(margin, "title", "", "SYS_TITLE_TEXT", ZuiAreaBoss.Elements.title, 1.2f, TextAnchor.middleCenter, ZuiArea.SizeMethod.title, 1.5f);
        ZuiKit.panel(margin, "rule", "SYS_TEXT", ZuiArea.SizeMethod.icon, 0.06f).getComponent<UiImage>()!.raycastTarget = false;
        SceneObject entries = ZuiKit.area(margin, "entries");
        // On a screen too short for the entries at their size they shrink together, gaps and all.
        entries.addComponent<ZuiShrinkArea>();
        SceneObject spacer = ZuiKit.area(entries, "spacer");
        UiButton entry = ZuiKit.textButton(entries, "option", "", null, "SYS_TITLE_BACK", "SYS_TITLE_TEXT", ZuiArea.SizeMethod.icon, 1.5f);
        SceneObject frame = ZuiKit.frame(entry.sceneObject, "frame", "SYS_TEXT", 0.05f);
        // The label stands inside the frame, so the words of an entry squeezed to fit the screen keep off its edges.
        entry.sceneObject.find("label")!.setParent(frame.find("middle/inside"), keepWorld: false);
        ZuiKit.gap(panel, 1f);
        return (ModeMenu)o.addComponent(new ModeMenu
        {
            rootPanel = panel,
            spacer = spacer,
            option = entry.sceneObject,
            title = title,
            loColor = "SYS_TITLE_TEXT",
            hiColor = "SYS_TEXT_HI",
        });
    }

    /// <summary>Rebuilds the entries from the setup; nothing is chosen and the menu is not finished.</summary>
    public void init(Setup s)
    {
        selection = -1;
        finished = false;
        foreach (SceneObject p in parts)
        {
            p.destroy();
        }
        parts.Clear();

        setup = s;
        title.text = s.title;
        ZuiArea room = spacer.getComponent<ZuiArea>()!;
        room.sizeMethod = ZuiArea.SizeMethod.elastic;
        room.size = 1f;
        room.setDirty();
        parts.Add(SceneObject.copy(spacer));

        for (int i = 0; i < s.options.Count; i++)
        {
            SceneObject entry = SceneObject.copy(option);
            string key = i == s.highlightedIndex ? hiColor : loColor;
            foreach (UiText t in entry.getComponentsInChildren<UiText>(includeInactive: true))
            {
                t.text = s.options[i].text;
                t.color = Colors.get(key);
                t.getComponent<ZuiColor>()?.setColor(key);
            }
            // Wired on the copy: a handler wired on the template would still answer for the template.
            int chosen = i;
            Util.addButtonListener(entry.getComponent<UiButton>()!, () =>
            {
                finished = true;
                selection = chosen;
            });
            parts.Add(entry);

            SceneObject gap = SceneObject.copy(spacer);
            if (i < s.options.Count - 1)
            {
                ZuiArea a = gap.getComponent<ZuiArea>()!;
                a.sizeMethod = ZuiArea.SizeMethod.icon;
                a.size = entryGap;
            }
            parts.Add(gap);
        }

        foreach (SceneObject p in parts)
        {
            p.setActive(true);
            p.setParent(spacer.parent, keepWorld: false);
            p.localScale = Vector3.one;
        }
    }

    /// <summary>The id of the chosen entry; -1 when none was chosen (Escape).</summary>
    public int getSelection() => selection >= 0 && selection < setup.options.Count ? setup.options[selection].id : -1;

    public override void awake()
    {
        spacer.setActive(false);
        option.setActive(false);
    }

    public override void enter()
    {
        finished = false;
        rootPanel.setActive(true);
    }

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);

    public override void update()
    {
        base.update();
        if (Input.getKeyDown(Key.escape))
        {
            selection = -1;
            finished = true;
        }
    }

    public override bool isFinished() => finished;
}
