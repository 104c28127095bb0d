using Tessary.App;
using Tessary.Help;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// A fault that escapes a frame of the desktop program is logged in one line and the program goes on:
/// the window, its screens and the open project stay, and the next frames answer the user. So a work
/// screen whose whole work throws (not one node, which fails alone) still ends, its work run once.
/// </summary>
public class FrameFaultTests
{
    private sealed class Faulty : Component
    {
        public bool failing = true;
        public int updates;

        public override void update()
        {
            updates++;
            if (failing)
            {
                throw new InvalidOperationException("the test's fault");
            }
        }
    }

    [Fact]
    public void a_fault_in_frame_after_frame_is_logged_once_and_the_app_goes_on_with_its_screens_and_project()
    {
        using AppDriver app = OffscreenWindow.start(640, 400, 96f);
        AppRoads.toNetworkEditor(app);
        YEditNetwork controller = Main.editor;
        YNetwork project = controller.network;
        Mode[] screens = [.. app.main.modeStack];
        Faulty faulty = new SceneObject("faulty").addComponent<Faulty>();

        app.frames(5);

        Assert.Equal(5, faulty.updates);
        string line = Assert.Single(app.log, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException", line);
        Assert.Contains("the test's fault", line);
        Assert.Equal(screens, app.main.modeStack);
        Assert.Same(controller, Main.editor);
        Assert.Same(project, Main.editor.network);

        // Once frames go without it, the same fault is told again when it comes back.
        faulty.failing = false;
        app.frames();
        faulty.failing = true;
        app.frames();
        Assert.Equal(2, app.log.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)));

        faulty.failing = false;
        AppRoads.openMenu(app);
        Assert.Same(project, Main.editor.network);
    }

    private static string[] errors(AppDriver app) => [.. app.log.Where(l => l.StartsWith("ERROR: ", StringComparison.Ordinal))];

    /// <summary>
    /// A cube into the mesh file node "saved" writing "cube" in the data folder's "exports", the open
    /// project in the network editor, framed whole; the folder's path.
    /// </summary>
    private static string installCubeToFile(AppDriver app)
    {
        AppRoads.toNetworkEditor(app);
        string exports = Path.Combine(app.dataFolder, "exports");
        Directory.CreateDirectory(exports);
        var net = new YNetwork();
        net.funcList.Add(new YFuncMeshGen { name = "cube" });
        net.funcList.Add(new YFuncSaveMesh { name = "saved", file = "cube", folder = exports, pos = new Vector2(4f, 0f) });
        net.fixIndices();
        Tessary.Tests.Network.NodeBuilders.wire(net, 0, 1, 0);
        NodeEditorRoads.install(app, net);
        return exports;
    }

    /// <summary>From now on every full evaluation throws, as running out of memory outside any node would; the count of them.</summary>
    private static Func<int> failEvaluations()
    {
        int runs = 0;
        YNetwork.evaluating = () =>
        {
            runs++;
            throw new OutOfMemoryException("made to fail");
        };
        return () => runs;
    }

    [Fact]
    public void an_export_whose_work_throws_ends_once_with_one_line_and_a_results_page_of_nothing_exported()
    {
        using AppDriver app = OffscreenWindow.start(1280, 800, 96f);
        string exports = installCubeToFile(app);
        try
        {
            Func<int> runs = failEvaluations();

            AppRoads.openMenu(app);
            AppRoads.tapEntry(app, Words.MENU_EXPORT);
            app.seconds(ModeSaveOutput.waitTime);
            app.until(() => app.top is ModeDoc, 5, "the export results page");
            app.frames(5);

            Assert.Equal(1, runs());
        }
        finally
        {
            YNetwork.evaluating = null;
        }
        Assert.Equal([app.main.modeHelp, app.main.modeEditNetwork], app.main.modeStack);
        XmlDoc.TextString said = Assert.IsType<XmlDoc.TextString>(Assert.Single(app.main.modeHelp.content!.document.body!.items));
        Assert.Equal(Words.NOTHING_TO_EXPORT, said.text);
        Assert.Empty(Directory.GetFiles(exports));
        Assert.Contains("made to fail", Assert.Single(errors(app)));
        app.tap("help/done");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor back");
    }

    /// <summary>The busy screen before the node editor (the network editor's view action) and before the network editor (the node editor's return).</summary>
    [Theory]
    [InlineData(ModeBusy.Type.nodeEditor)]
    [InlineData(ModeBusy.Type.networkEditor)]
    public void the_view_actions_busy_screen_whose_evaluation_throws_ends_in_its_editor_with_one_line(ModeBusy.Type type)
    {
        using AppDriver app = OffscreenWindow.start(1280, 800, 96f);
        installCubeToFile(app);
        bool back = type == ModeBusy.Type.networkEditor;
        if (back)
        {
            NodeEditorRoads.view(app, 0);
        }
        try
        {
            Func<int> runs = failEvaluations();

            if (back)
            {
                NodeEditorRoads.back(app);
            }
            else
            {
                NodeEditorRoads.view(app, 0);
            }
            app.frames(5);

            Assert.Equal(1, runs());
        }
        finally
        {
            YNetwork.evaluating = null;
        }
        Assert.Equal([back ? app.main.modeEditNetwork : app.main.modeEditFunc], app.main.modeStack);
        Assert.Contains("made to fail", Assert.Single(errors(app)));
    }
}
