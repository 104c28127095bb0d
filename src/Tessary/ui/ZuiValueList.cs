namespace Tessary.UI;

/// <summary>The one-column row list of a property sheet, whose rows the sheet fills itself.</summary>
public class ZuiValueList : Component
{
    public ZuiList list = null!;

    public override void awake() => list.sceneObject.setActive(true);

    /// <summary>Builds a one-column table of that many rows from the template, with no border and text-high lines.</summary>
    public void initList(int rowCount, ZuiList.InputEvent? receiver, ZuiListItem template)
    {
        list.init(new ZuiList.Desc
        {
            eventCallback = receiver,
            lineHeight = new ZuiList.DescSize(1f, ZuiList.SizeMethod.text),
            border = new ZuiList.DescSize(0f, ZuiList.SizeMethod.pixels),
            columns = [new ZuiList.DescColumn { keyText = "Name", itemTemplate = template }],
        });
        list.setRowCount(rowCount);
    }

    /// <summary>The row's object; none for a row the list does not have.</summary>
    public SceneObject? getItem(int row) => list.getItem(row, 0)?.sceneObject;

    public int getItemCount() => list.rowCount;

    public int getSelectionIndex() => list.selection;
}
