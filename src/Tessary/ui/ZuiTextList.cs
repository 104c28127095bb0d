namespace Tessary.UI;

/// <summary>
/// A one-column table of strings on a <see cref="ZuiList"/>, found on the same object or made at first use.
/// Row j shows string j of the caller's list, which the text list keeps and reads again on
/// <see cref="refreshItem"/>.
/// </summary>
public class ZuiTextList : Component
{
    public UiText textTemplate = null!;
    public ZuiSlider? vSlider;
    public SceneObject listContainer = null!;
    public SceneObject background = null!;
    public string backColor = "LIST_BACK";
    public List<string> items = new();
    public ZuiList? list;
    public ZuiListItem? item;

    /// <summary>Shows the strings, one row each; the receiver, when given, gets the row taps.</summary>
    public void setList(List<string> strings, ZuiList.InputEvent? receiver)
    {
        if (list == null)
        {
            makeList();
        }
        items = strings;
        list!.init(new ZuiList.Desc
        {
            eventCallback = receiver,
            lineHeight = new ZuiList.DescSize(1f, ZuiList.SizeMethod.text),
            columns = [new ZuiList.DescColumn { keyText = "Name", itemTemplate = item! }],
        });
        list.setRowCount(items.Count);
        for (int j = 0; j < items.Count; j++)
        {
            refreshItem(j);
        }
    }

    /// <summary>Binds the row's text colour to a theme key, so it follows theme changes.</summary>
    public void setColor(int row, string key) => list?.getItem(row, 0)?.getComponent<ZuiColor>()?.setColor(key);

    public void refreshItem(int row)
    {
        UiText? text = list?.getItem(row, 0)?.getComponent<UiText>();
        if (text != null && row < items.Count)
        {
            text.text = items[row];
        }
    }

    public int getSelection() => list?.selection ?? -1;

    public void setSelection(int row) => list?.setSelection(row);

    public string getTextSelection()
    {
        int s = getSelection();
        return s >= 0 && s < items.Count ? items[s] : "";
    }

    public float getVScroll() => list == null ? 0f : vSlider?.getValue() ?? 0f;

    public void setVScroll(float value) => vSlider?.setValue(value);

    private void makeList()
    {
        list = getComponent<ZuiList>() ?? sceneObject.addComponent<ZuiList>();
        list.vSlider = vSlider;
        list.listContainer = listContainer;
        list.background = background;
        list.evenColor = backColor;
        list.oddColor = backColor;

        textTemplate.sceneObject.setActive(false);
        SceneObject row = SceneObject.copy(textTemplate.sceneObject, sceneObject);
        row.name = "rowTemplate";
        item = row.getComponent<ZuiListItem>() ?? row.addComponent<ZuiListItem>();
        if (row.getComponent<ZuiColor>() == null)
        {
            row.addComponent<ZuiColor>().setColor("LIST_ITEM");
        }
        if (row.getComponent<ZuiTextSizer>() == null)
        {
            row.addComponent<ZuiTextSizer>();
        }
    }
}
