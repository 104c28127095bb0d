namespace Tessary.Editor;

/// <summary>
/// The node editor's input selector: one row per node upstream of the viewed node (<see cref="functions"/>,
/// in the network's order; row i lists node functions[i]) with the node's kind icon, a mark whether it is
/// shown and its name. A tap on a row shows or hides that node; the node editor follows the nodes' shown
/// marks with their editors and renderers.
/// </summary>
public class ModeSideInputSelector : Mode
{
    public const string userName = "SIDE_MODE_INPUT";

    public FuncList funcList = null!;
    public Texture? tick;
    public Texture? cross;

    /// <summary>The rows made at the last entry.</summary>
    public List<FuncList.FuncItem> list = new();

    public List<int> functions = new();

    /// <summary>
    /// The hidden panel "inputs" under the parent: the list "list" of rows made from the hidden template "row"
    /// (the kind's icon "icon", then its mark, then the name "name"), with the scroll bar "scrollBar" on its
    /// right, which only the desktop build keeps.
    /// </summary>
    public static ModeSideInputSelector build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "inputs");
        SceneObject inner = ZuiKit.inset(o, 0.2f, ZuiArea.ChildArrangement.horizontal);
        SceneObject listArea = ZuiKit.area(inner, "list", arrangement: ZuiArea.ChildArrangement.none);
        listArea.getComponent<UiRect>()!.clipChildren = true;
        listArea.addComponent<UiImage>();

        var row = new SceneObject("row", listArea);
        row.addComponent<UiRect>();
        row.addComponent<ZuiAreaBoss>();
        row.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.horizontal });
        SceneObject icon = ZuiKit.area(row, "icon", ZuiArea.SizeMethod.icon, 0.7f);
        icon.addComponent<UiImage>().raycastTarget = false;
        SceneObject name = ZuiKit.area(row, "name");
        UiText text = name.addComponent<UiText>();
        text.alignment = TextAnchor.middleLeft;
        text.clip = true;
        row.setActive(false);

        UiScrollBar bar = ZuiKit.scrollBar(inner, "scrollBar");
        var funcs = (FuncList)listArea.addComponent(new FuncList { itemTemplate = row, scrollBar = bar });
        o.setActive(false);
        return (ModeSideInputSelector)o.addComponent(new ModeSideInputSelector
        {
            funcList = funcs,
            tick = Icons.get(Icons.tick),
            cross = Icons.get(Icons.cross),
        });
    }

    public override string getName() => userName;

    /// <summary>The nodes to list, by index; the rows follow at the next entry.</summary>
    public void setList(List<int> functions) => this.functions = functions;

    /// <summary>One row per listed node: its kind's icon, its mark, its name.</summary>
    public override void enter()
    {
        base.enter();
        List<YFunc> funcs = Main.editor.network.funcList;
        list = new List<FuncList.FuncItem>();
        foreach (int i in functions)
        {
            YFunc? f = i >= 0 && i < funcs.Count ? funcs[i] : null;
            var item = new FuncList.FuncItem(f?.name ?? "", Colors.get("LIST_ITEM"), f?.getDesc() is YDescFunc d ? Main.getIcon(d) : null);
            item.sprites.Add(f != null && f.isVisible ? tick : cross);
            list.Add(item);
        }
        funcList.setList(list);
    }

    /// <summary>A tapped row's node is shown or hidden; the rows follow the text size and every node's shown mark.</summary>
    public override void update()
    {
        base.update();
        List<YFunc> funcs = Main.editor.network.funcList;
        int tapped = funcList.getClickSelection();
        if (tapped >= 0 && tapped < functions.Count && functions[tapped] >= 0 && functions[tapped] < funcs.Count)
        {
            YFunc f = funcs[functions[tapped]];
            f.isVisible = !f.isVisible;
        }
        funcList.setFontSize((int)ZuiAreaBoss.pixelSizes.text);
        for (int row = 0; row < list.Count && row < functions.Count; row++)
        {
            int i = functions[row];
            bool shown = i >= 0 && i < funcs.Count && funcs[i].isVisible;
            Texture? mark = shown ? tick : cross;
            List<Texture?> sprites = list[row].sprites;
            if (sprites.Count > 1 && !ReferenceEquals(sprites[1], mark))
            {
                sprites[1] = mark;
                funcList.refreshItem(row);
            }
        }
    }

    public override void refreshColors() => funcList.setBackColor(Colors.get("LIST_BACK"));
}
