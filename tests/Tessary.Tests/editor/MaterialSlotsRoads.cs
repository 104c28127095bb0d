using Tessary.Data;
using Tessary.Tests.App;

namespace Tessary.Tests.Editor;

/// <summary>Steps through the node editor's material slots panel, taken through the app driver.</summary>
public static class MaterialSlotsRoads
{
    /// <summary>A tap on the slot row, and the frame that sees it.</summary>
    public static void tapRow(AppDriver app, int row)
    {
        app.tap("materialSlots/list/item_0_" + row);
        app.frames();
    }

    /// <summary>A tap on the panel's button of that name, and the frame that sees it.</summary>
    public static void tap(AppDriver app, string button)
    {
        app.tap("materialSlots/" + button);
        app.frames();
    }

    /// <summary>Only the faces chosen by their number are selected, as the face item shows them.</summary>
    public static void selectFaces(YDataMesh m, Func<int, bool> chosen)
    {
        for (int i = 0; i < m.faces.Count; i++)
        {
            m.faces[i] = m.faces[i] with { ss = chosen(i) ? YS.selected : YS.unselected };
        }
    }
}
