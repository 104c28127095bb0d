/*
 * Drives the whole app offscreen at several screen sizes, densities and text sizes, and writes
 * pictures and scene texts to be looked at rather than comparing them with expected values. One
 * walk goes from the start screen through the notice to the network editor, its menu and the
 * results page of an export; the other opens a node's editor and scrolls its group bar. Each walk
 * starts its own app and puts its settings in the output names, so that runs do not overwrite one
 * another.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Help;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Editor;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

public class ZzExplore
{
    public static TheoryData<int, int, float, float> all => new()
    {
        { 1280, 800, 96f, 0.5f }, { 1280, 800, 96f, 1f }, { 1280, 800, 96f, 2f },
        { 1080, 2340, 420f, 0.5f }, { 1080, 2340, 420f, 1f }, { 1080, 2340, 420f, 2f },
    };

    /// <summary>
    /// Denser or lower screens, at the largest text size only, where room is tightest.
    /// </summary>
    public static TheoryData<int, int, float, float> more => new()
    {
        { 1280, 800, 144f, 2f }, { 1280, 800, 200f, 2f }, { 1280, 760, 96f, 2f },
    };

    [Theory]
    [MemberData(nameof(all))]
    [MemberData(nameof(more))]
    public void explore(int width, int height, float dpi, float ts)
    {
        go(width, height, dpi, ts, 0);
        // The help font is varied only at text size 2 and 96 dpi, which picks the 1280 × 800 and
        // 1280 × 760 cases; those walk three times, with steps 0, 8 and -8.
        if (ts == 2f && dpi == 96f)
        {
            go(width, height, dpi, ts, 8);
            go(width, height, dpi, ts, -8);
        }
    }

    private static void go(int width, int height, float dpi, float ts, int fontStep)
    {
        // Text size 2 at 96 dpi with step -8 gives "-x2-96-f-8"; step 0 adds no font part. Width
        // and height are passed separately when a file is named.
        string sfx = "-x" + ts + "-" + dpi + (fontStep != 0 ? "-f" + fontStep : "");
        using AppDriver app = OffscreenWindow.start(width, height, dpi, textSize: ts);
        app.frames(2);
        app.tap("start/continue");
        app.until(() => app.top is ModeDiscontinued, 5, "the notice screen");
        app.frames(2);
        shoot(app, "notice" + sfx, width, height);
        app.tap("notice/continue");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
        File.WriteAllText(shotPath("scene-ne" + sfx, width, height) + ".txt", AppDriver.sceneText());

        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);
        var gen = new YFuncMeshGen();
        var net = new YNetwork();
        net.funcList.Add(gen);
        // Two save nodes write to the folder created above and the third to a subfolder that is
        // not created here, so the export meets both kinds of target.
        foreach ((string file, string folder) in new[] { ("kitchen chair", exports), ("table top", exports), ("lamp shade", Path.Combine(exports, "missing")) })
        {
            net.funcList.Add(new YFuncSaveMesh { file = file, folder = folder });
        }
        net.fixIndices();
        for (int i = 1; i < net.funcList.Count; i++)
        {
            // Wires name nodes by their place in funcList, so the generator must stay at 0. Its
            // socket 0 feeds each of the save nodes 1 to 3.
            net.wireList.Add(new YWire { input = new YWireEnd { func = 0, socket = 0 }, output = new YWireEnd { func = i, socket = 0 } });
        }
        Main.editor.setSource(net);
        Main.options.helpFontSize = fontStep;
        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the menu");
        app.frames(2);
        shoot(app, "menu" + sfx, width, height);
        File.WriteAllText(shotPath("scene-menu" + sfx, width, height) + ".txt", AppDriver.sceneText());
        // The entry is found by its English text, and First throws if the menu has none reading
        // "Export".
        app.tap(rectOf(app.main.modeBigMenu.parts.First(p => p.getComponentInChildren<UiText>()?.text == "Export")).center);
        // The limit is far above the 5 given to plain screen changes, as the export comes between
        // the tap and the page.
        app.until(() => app.top is ModeDoc, 120, "the results page");
        app.frames(2);
        shoot(app, "export" + sfx, width, height);
        app.tap("help/titleBar/done");
    }

    [Theory]
    [MemberData(nameof(all))]
    [MemberData(nameof(more))]
    public void exploreNode(int width, int height, float dpi, float ts)
    {
        string sfx = "-x" + ts + "-" + dpi;
        using AppDriver app = toNetworkEditor(width, height, dpi, ts);
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.cube);
        ModeEditFunc screen = NodeEditorRoads.screen(app);
        BarEd.everything().takeOver(screen, NodeEditorRoads.cube);
        app.frames(2);
        // The action's enum value serves as the icon's index in the bar, so the two orders must
        // agree.
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ModeEditFunc.ActionTouch.boxSelect));
        app.frames(3);
        shoot(app, "node" + sfx, width, height);
        // The wheel is turned with the pointer over the group bar's centre, so that the bar is
        // what scrolls. The rectangles below are read after that and describe the scrolled state.
        app.wheel(rectOf(screen.groupBar.sceneObject).center, -30f);
        app.frames(3);
        shoot(app, "node-scrolled" + sfx, width, height);
        Rect bar = rectOf(screen.groupBar.sceneObject);
        Rect last = rectOf(screen.groupBar.entries[^1].thing!);
        // Records the bar, its last entry, the entry count and each entry's y, enough to tell
        // whether scrolling brings the last icon within the bar. An empty bar would already have
        // thrown at the index from the end.
        File.WriteAllText(shotPath("lastIcon" + sfx, width, height) + ".txt", bar + " " + last + " " + screen.groupBar.entries.Count + " " + string.Join(",", screen.groupBar.entries.Select(e => rectOf(e.thing!).y)));
        File.WriteAllText(shotPath("scene-node" + sfx, width, height) + ".txt", AppDriver.sceneText());
    }
}
