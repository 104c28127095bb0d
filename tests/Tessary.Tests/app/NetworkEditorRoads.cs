using Tessary.App;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// Steps of the user's road through the network editor, taken through the app driver: taps on its bars and
/// on network points in its window (network coordinates turned into screen pixels through the network
/// camera), drags between network points, and a node added through the node-type selector.
/// </summary>
public static class NetworkEditorRoads
{
    public static ModeEditNetwork screen(AppDriver app) => app.main.modeEditNetwork;

    /// <summary>The screen pixel that shows a network point, as the camera stands after one more frame (the window may just have been laid out).</summary>
    public static Vector2 toScreen(AppDriver app, Vector2 network)
    {
        app.frames();
        Vector3 s = screen(app).myCamera.worldToScreenPoint(new Vector3(network.x, network.y, 0f));
        return new Vector2(s.x, s.y);
    }

    public static void tapNetwork(AppDriver app, Vector2 network) => app.tap(toScreen(app, network));

    public static void dragNetwork(AppDriver app, Vector2 from, Vector2 to, int button = 0) =>
        app.drag(toScreen(app, from), toScreen(app, to), button: button);

    /// <summary>
    /// The centre of the icon for that id in an icon bar; fails when the bar does not hold it. A bar with
    /// more icons than room scrolls: the wheel is turned over it first, as a user would, until the icon
    /// shows whole.
    /// </summary>
    public static Vector2 iconCentre(AppDriver app, UiIconSelector bar, int id)
    {
        UiIconSelector.Entry? e = bar.entries.Find(x => x.item.id == id);
        Assert.True(e != null, "no icon " + id + " in " + bar.sceneObject.name + ": " + string.Join(", ", bar.entries.Select(x => x.item.id)));
        UiRect icon = e!.thing!.getComponent<UiRect>()!;
        UiRect list = bar.list.getComponent<UiRect>()!;
        Rect shown = Rect.intersect(list.screenRect, list.clipRect);
        for (int turns = 0; turns < bar.entries.Count && !LayoutChecks.inside(icon.screenRect, shown); turns++)
        {
            // Past the shown part's bottom or right edge lies the bar's end, which a turn towards the user scrolls to.
            bool towardsEnd = icon.screenRect.y < shown.y || icon.screenRect.xMax > shown.xMax;
            app.wheel(shown.center, towardsEnd ? -1f : 1f);
            app.frames();
        }
        Assert.True(LayoutChecks.inside(icon.screenRect, shown), $"icon {id} at {icon.screenRect} not shown whole in {bar.sceneObject.name} {shown}");
        return icon.screenRect.center;
    }

    /// <summary>A tap on an action of the action bar; the bar lays out in the frame it changed, so one frame first.</summary>
    public static void tapAction(AppDriver app, YAction action)
    {
        app.frames();
        app.tap(iconCentre(app, screen(app).actions, (int)action) + AppDriver.tapOffset);
        Assert.Equal(action, Main.editor.getAction());
    }

    public static void tapInstant(AppDriver app, YActionInstant action)
    {
        app.frames();
        app.tap(iconCentre(app, screen(app).actionInstantBar, (int)action) + AppDriver.tapOffset);
    }

    /// <summary>
    /// With the add action, a tap at the network point opens the node-type selector; the line with that text is
    /// tapped and Okay chosen, and the frames run until the selector has gone.
    /// </summary>
    public static void addNode(AppDriver app, Vector2 at, string line)
    {
        ModeFuncSelector selector = screen(app).funcList;
        int before = Main.editor.network.funcList.Count;
        tapNetwork(app, at);
        app.until(() => selector.sceneObject.activeSelf, 5, "the node-type selector");
        chooseLine(app, line);
        app.tap("funcSelector/okay");
        app.until(() => !selector.sceneObject.activeSelf, 5, "the node-type selector to close");
        // The bars come back in the next frame.
        app.frames();
        Assert.Equal(before + 1, Main.editor.network.funcList.Count);
    }

    /// <summary>The wheel over the selector's list until the line with that text lies wholly in it, a tap on that line, and the frame in which the selector shows it.</summary>
    public static void chooseLine(AppDriver app, string line)
    {
        ModeFuncSelector selector = screen(app).funcList;
        int i = selector.funcItems.IndexOf(line);
        Assert.True(i >= 0, line + " is not listed");
        // The list lays its rows out at the end of the frame in which it was filled.
        app.frames();
        scrollIntoView(app, "funcSelector/funcs/list", i);
        app.tap("funcSelector/funcs/item_0_" + i);
        app.frames();
        Assert.Equal(line, selector.functionName.text);
    }

    /// <summary>The wheel turned a line at a time over the middle of a table list's rectangle until its row j lies wholly inside it.</summary>
    public static void scrollIntoView(AppDriver app, string list, int j)
    {
        Rect box = app.find(list).getComponent<UiRect>()!.screenRect;
        ZuiListItem[] rows = app.find(list).getComponentsInChildren<ZuiListItem>(includeInactive: true).Where(r => r.sceneObject.name.StartsWith("item_0_", StringComparison.Ordinal)).ToArray();
        int index(ZuiListItem r) => int.Parse(r.sceneObject.name["item_0_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        for (int k = 0; k < 100; k++)
        {
            ZuiListItem row = rows.First(r => index(r) == j);
            Rect at = row.getComponent<UiRect>()!.screenRect;
            if (row.sceneObject.activeInHierarchy && at.y >= box.y && at.yMax <= box.yMax)
            {
                return;
            }
            // The row lies above the shown ones when it comes before the first shown: the wheel away from the user scrolls back.
            bool above = row.sceneObject.activeSelf ? at.yMax > box.yMax : j < rows.Where(r => r.sceneObject.activeSelf).Min(index);
            app.wheel(box.center, above ? 1f : -1f);
        }
        Assert.Fail("row " + j + " does not scroll into " + list);
    }

    /// <summary>With the wire item, a drag from a node's output socket to another's input socket; the node item chosen again after.</summary>
    public static void wire(AppDriver app, int from, int output, int to, int input)
    {
        int wires = Main.editor.network.wireList.Count;
        app.tap("networkEditor/wire");
        app.frames();
        dragNetwork(app, YEditNetwork.netInfo.funcs[from].outSockets[output].pos, YEditNetwork.netInfo.funcs[to].inSockets[input].pos);
        Assert.Contains(Main.editor.network.wireList, w => (w.input.func, w.input.socket, w.output.func, w.output.socket) == (from, output, to, input));
        Assert.Equal(wires + 1, Main.editor.network.wireList.Count);
        app.tap("networkEditor/node");
        app.frames();
    }

    /// <summary>The network point shown at those fractions of the network window's width and height from its bottom left.</summary>
    public static Vector2 inWindow(AppDriver app, float fx, float fy)
    {
        app.frames();
        Camera camera = screen(app).myCamera;
        Rect r = camera.pixelRect;
        Vector3 w = camera.screenToWorldPoint(new Vector3(r.x + fx * r.width, r.y + fy * r.height, 0f));
        return new Vector2(w.x, w.y);
    }

    /// <summary>With the properties action, a tap on the node in the network window, which opens its properties panel.</summary>
    public static void openProperties(AppDriver app, YFunc node)
    {
        tapAction(app, YAction.editIcon);
        int counter = Main.editor.network.propertiesFuncResetCounter;
        tapNetwork(app, node.pos);
        app.frames();
        Assert.Equal((node.index, counter + 1), (Main.editor.network.propertiesFunc, Main.editor.network.propertiesFuncResetCounter));
        Assert.True(screen(app).nodeProperties.panel.activeInHierarchy);
    }

    /// <summary>A tap on the properties panel's row with that label, which chooses it and shows its gadget.</summary>
    public static void chooseRow(AppDriver app, string label)
    {
        ZuiProperties sheet = screen(app).nodeProperties.optionGui;
        int r = AppRoads.rowLabels(sheet).IndexOf(label);
        Assert.True(r >= 0, label + " is not a row: " + string.Join(", ", AppRoads.rowLabels(sheet)));
        app.tap("properties/item_0_" + r);
        Assert.Equal(r, sheet.getSelectedItem());
    }

    /// <summary>The wheel turned towards the user over the middle of the network window until it shows at least that many network units across and up.</summary>
    public static void zoomOutTo(AppDriver app, float across, float up)
    {
        for (int i = 0; i < 40; i++)
        {
            Vector2 lo = inWindow(app, 0f, 0f), hi = inWindow(app, 1f, 1f);
            if (hi.x - lo.x >= across && hi.y - lo.y >= up)
            {
                return;
            }
            app.wheel(screen(app).myCamera.pixelRect.center, -1f);
        }
        Assert.Fail("the network window does not zoom out to " + across + " by " + up);
    }
}
