namespace Tessary.App;

/// <summary>
/// The node-type selector: a panel over the network window listing every node kind of the add-node
/// catalogue by its output's data kind and its name ("Mesh - Bevel"), sorted by that text without regard to
/// case, with the chosen kind's icon, name and description, and Okay and Cancel. <c>availableFuncs</c> and
/// <c>funcItems</c> are parallel: line i shows kind i. It is no screen of the stack: the network editor
/// shows, enters, polls and exits it; its per-frame step runs while it is shown.
/// </summary>
public class ModeFuncSelector : Mode
{
    /// <summary>Where the description texts of the node kinds are, under a language's folder.</summary>
    public const string descriptionFolder = "/functionDescriptions/";

    /// <summary>What a missing description shows.</summary>
    public const string missingText = "????";

    public SceneObject rootPanel = null!;
    public ZuiTextList funcSelector = null!;
    public UiText title = null!;
    public UiText descriptionTitle = null!;
    public UiText functionName = null!;
    public UiText description = null!;

    /// <summary>The chosen kind's icon beside its name.</summary>
    public UiImage functionIcon = null!;

    public UiButton okay = null!;
    public UiButton cancel = null!;

    public List<YDescFunc> availableFuncs = new();
    public List<string> funcItems = new();
    private int lastSelection = -1;
    private int currentSelection = -1;
    private bool finished;

    /// <summary>
    /// The hidden selector "funcSelector" over its parent's rectangle: a column with the panel "panel": the title bar
    /// "title", the list "funcs", the description block (its title "descriptionTitle", the kind's icon "icon"
    /// and name "name", the text "description") and the buttons "okay" and "cancel".
    /// </summary>
    public static ModeFuncSelector build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "funcSelector", arrangement: ZuiArea.ChildArrangement.vertical);
        SceneObject panel = ZuiKit.panel(ZuiKit.column(o, "column", 16f), "panel", "TOOLBAR");
        SceneObject bar = ZuiKit.panel(panel, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(bar, 0.25f);
        UiText title = ZuiKit.text(bar, "text", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        SceneObject body = ZuiKit.inset(panel, 0.25f);
        ZuiTextList list = ZuiKit.textList(body, "funcs", size: 1.3f);
        ZuiKit.gap(body, 0.25f);
        UiText descriptionTitle = ZuiKit.text(body, "descriptionTitle", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f);
        SceneObject nameRow = ZuiKit.area(body, "kind", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        SceneObject icon = ZuiKit.area(nameRow, "icon", ZuiArea.SizeMethod.icon, 1f);
        UiImage image = icon.addComponent<UiImage>();
        image.raycastTarget = false;
        icon.addComponent<ZuiColor>().setColor("ICON");
        ZuiKit.gap(nameRow, 0.25f);
        UiText name = ZuiKit.text(nameRow, "name", "", "LIST_ITEM_HI", method: ZuiArea.SizeMethod.elastic);
        UiText text = ZuiKit.text(body, "description", "", "LIST_ITEM", anchor: TextAnchor.upperLeft, method: ZuiArea.SizeMethod.elastic, wrap: true);
        ZuiKit.gap(body, 0.25f);
        SceneObject buttons = ZuiKit.area(body, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        UiButton okay = ZuiKit.showWord(ZuiKit.textButton(buttons, "okay", "", null, "TITLE_BAR", method: ZuiArea.SizeMethod.elastic), "OKAY");
        ZuiKit.gap(buttons, 0.25f);
        UiButton cancel = ZuiKit.showWord(ZuiKit.textButton(buttons, "cancel", "", null, "TITLE_BAR", method: ZuiArea.SizeMethod.elastic), "CANCEL");
        o.setActive(false);
        return (ModeFuncSelector)o.addComponent(new ModeFuncSelector
        {
            rootPanel = panel,
            funcSelector = list,
            title = title,
            descriptionTitle = descriptionTitle,
            functionName = name,
            functionIcon = image,
            description = text,
            okay = okay,
            cancel = cancel,
        });
    }

    public override void awake()
    {
        Util.addButtonListener(okay, buttonOkay);
        Util.addButtonListener(cancel, buttonCancel);
    }

    public override void enter()
    {
        descriptionTitle.text = Words.get("DESCRIPTION");
        title.text = Words.get("TITLE_SELECT_FUNCTION");
        finished = false;
        rootPanel.setActive(true);
        refreshFuncList();
        lastSelection = -1;
        currentSelection = -1;
    }

    public override void exit() => rootPanel.setActive(false);

    public override bool isFinished() => finished;

    /// <summary>A newly selected line shows its kind's icon, name and description.</summary>
    public override void update()
    {
        base.update();
        int selection = funcSelector.getSelection();
        if (selection == lastSelection)
        {
            return;
        }
        lastSelection = selection;
        currentSelection = selection;
        bool shown = selection >= 0 && selection < availableFuncs.Count;
        functionName.text = shown ? funcItems[selection] : "";
        functionIcon.sprite = shown ? Main.getIcon(availableFuncs[selection]) : null;
        functionIcon.enabled = shown;
        if (shown)
        {
            description.text = loadTextFile(availableFuncs[selection].descriptionFile);
        }
        refreshColors();
    }

    /// <summary>The chosen line stands out from the others.</summary>
    public override void refreshColors()
    {
        for (int i = 0; i < funcItems.Count; i++)
        {
            funcSelector.setColor(i, i == currentSelection ? "LIST_ITEM_HI" : "LIST_ITEM");
        }
    }

    /// <summary>The chosen kind, handed out once; none after Cancel or once it was handed out.</summary>
    public YDescFunc? getSelection()
    {
        if (currentSelection < 0 || currentSelection >= availableFuncs.Count)
        {
            return null;
        }
        YDescFunc chosen = availableFuncs[currentSelection];
        currentSelection = -1;
        return chosen;
    }

    /// <summary>The panel's screen rectangle while it is shown; the empty box otherwise.</summary>
    public ZmRangeVector2 getRange() =>
        rootPanel.activeInHierarchy ? Util.getRange(rootPanel) : ZmRangeVector2.init();

    public void buttonOkay() => finished = true;

    public void buttonCancel()
    {
        finished = true;
        currentSelection = -1;
    }

    /// <summary>The built-in description text of that key in the options' language; "????" when there is none.</summary>
    public static string loadTextFile(string key) =>
        Resources.loadText("language/" + Main.options.getLanguage() + descriptionFolder + key)?.Trim() ?? missingText;

    /// <summary>A kind's line: its output's data kind and its name, or the name alone for a kind without outputs.</summary>
    public static string getFuncName(YDescFunc desc) =>
        desc.outDescList.Count > 0 ? Words.get(YTools.getUserName(desc.outDescList[0].dataType)) + " - " + Words.get(desc.name) : Words.get(desc.name);

    /// <summary>Every kind of the catalogue, sorted by line without regard to case; the first line selected.</summary>
    public void refreshFuncList()
    {
        availableFuncs = YNetwork.funcTypes.OrderBy(getFuncName, StringComparer.OrdinalIgnoreCase).ToList();
        funcItems = availableFuncs.ConvertAll(getFuncName);
        funcSelector.setList(funcItems, null);
        for (int i = 0; i < funcItems.Count; i++)
        {
            funcSelector.setColor(i, "LIST_ITEM");
        }
        funcSelector.setSelection(0);
        lastSelection = -1;
        currentSelection = -1;
        refreshColors();
    }
}
