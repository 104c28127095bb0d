using System.Diagnostics;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// A project open with its undo steps, and a load that fails: at reading the file, in a fault while it is
/// read, in a fault once the new project has been evaluated in its new controller, at a file of a
/// million nodes, refused at the first node past the limit as it is read, in seconds and with no more of
/// them built than a project may hold, or at a file of one wire more than a project may hold. Whichever,
/// the user is told over the blank screen and finds the project as it was: the same controller, network,
/// name and undo history, the options naming it as the last project, and saving next writes it, not the
/// other.
/// A save whose work throws ends the same way, over the network editor, and so does either when even the
/// line for its failure cannot be written. A project whose mesh file holds a line of a gigabyte is no
/// failed load: it opens, that node's output empty and one line naming its file. Each failure of a
/// session is told anew: the message after one dismissed stays until its Okay is tapped.
/// </summary>
public class FailedLoadRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public FailedLoadRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose()
    {
        Main.projectOpening = null;
        app.Dispose();
    }

    private static string projects => Main.defaultProjectFolder;

    private static string house => projects + "/house.tvq";

    public enum Fault
    {
        unreadableFile,
        faultWhileReading,
        faultOnceEvaluated,
        millionNodes,
        wiresPastTheBound,
    }

    // Three generators saved as house, then three moves of the first, each its undo step, the last undone.
    private YNetwork openHouseWithHistory()
    {
        var net = new YNetwork();
        for (int i = 0; i < 3; i++)
        {
            YFunc f = YFuncMeshGen.makeDefault();
            f.pos = new Vector2(3f * i, 0f);
            net.funcList.Add(f);
        }
        net.fixIndices();
        Main.editor.setSource(net);
        AppRoads.save(app, "house");
        for (int i = 1; i <= 3; i++)
        {
            Main.editor.addUndo();
            Main.editor.network.funcList[0].pos = new Vector2(0f, i);
        }
        Main.editor.undo();
        Assert.Equal((2, 1), (YUndoBin.undoList.Count, YUndoBin.redoList.Count));
        return Main.editor.network;
    }

    // A log sink that throws at the first line starting with the text, as a fault at that point would.
    private static Action<string> faultAt(string start)
    {
        bool thrown = false;
        return line =>
        {
            if (!thrown && line.StartsWith(start, StringComparison.Ordinal))
            {
                thrown = true;
                throw new InvalidOperationException("made to fail");
            }
        };
    }

    [Theory]
    [InlineData(Fault.unreadableFile)]
    [InlineData(Fault.faultWhileReading)]
    [InlineData(Fault.faultOnceEvaluated)]
    [InlineData(Fault.millionNodes)]
    [InlineData(Fault.wiresPastTheBound)]
    public void a_load_that_fails_leaves_the_open_project_its_name_and_undo_history_and_the_options_name_it_still(Fault fault)
    {
        YNetwork open = openHouseWithHistory();
        YEditNetwork controller = Main.editor;
        byte[][] undo = [.. YUndoBin.undoList], redo = [.. YUndoBin.redoList];
        string? pictureFolder = YNetwork.projectFolder;
        File.WriteAllText(projects + "/broken.tvq", "<YNetwork><funcList><YFunc xsi:type=");
        if (fault == Fault.millionNodes)
        {
            NodeBuilders.writeOneLineNodes(projects + "/million.tvq", 1_000_000);
        }
        if (fault == Fault.wiresPastTheBound)
        {
            NodeBuilders.writeWires(projects + "/wires.tvq", YNodeBudget.wires + 1);
        }
        string line = fault switch
        {
            Fault.faultOnceEvaluated => "vase.tvq",
            Fault.millionNodes => "million.tvq",
            Fault.wiresPastTheBound => "wires.tvq",
            _ => "broken.tvq",
        };
        Action<string> sink = fault == Fault.faultWhileReading ? faultAt("WARNING") : _ => { };
        YNetwork? evaluated = null;
        if (fault == Fault.faultOnceEvaluated)
        {
            Main.projectOpening = loaded =>
            {
                evaluated = loaded;
                throw new OutOfMemoryException("made to fail");
            };
        }
        int logged = app.log.Count;
        var clock = Stopwatch.StartNew();
        long allocated = GC.GetAllocatedBytesForCurrentThread();

        Log.addSink(sink);
        try
        {
            AppRoads.loadProject(app, line);
        }
        finally
        {
            Log.removeSink(sink);
        }

        // A guard against building the file's nodes, which took gigabytes and minutes.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(clock.Elapsed.TotalSeconds < 60, $"the load took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(allocated < 2L << 30, $"the load allocated {allocated / 1e9:0.0} GB");

        Assert.Equal([app.main.modeMessage, app.main.modeNone], app.main.modeStack);
        Assert.Equal(("Message", "Failed to load file"), (app.main.modeMessage.title.text, app.main.modeMessage.message.text));
        Assert.Same(controller, Main.editor);
        Assert.Same(open, Main.editor.network);
        Assert.Equal("house", open.name);
        Assert.True(undo.SequenceEqual(YUndoBin.undoList) && redo.SequenceEqual(YUndoBin.redoList), "the undo history changed");
        Assert.Equal(pictureFolder, YNetwork.projectFolder);
        Assert.Equal(3, YEditNetwork.netInfo.funcs.Count);
        Assert.Equal((house, projects), (Main.options.lastProjectFile, Main.options.lastFolder));
        Assert.Equal((house, projects), (Options.load()!.lastProjectFile, Options.load()!.lastFolder));
        string[] told = [.. app.log.Skip(logged).Where(l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal))];
        if (fault == Fault.unreadableFile)
        {
            Assert.StartsWith("WARNING: ", Assert.Single(told));
        }
        else if (fault == Fault.millionNodes)
        {
            Assert.Equal("ERROR: the project " + projects + "/million.tvq holds more than the 50000 nodes a project may hold", Assert.Single(told));
        }
        else if (fault == Fault.wiresPastTheBound)
        {
            Assert.Equal("ERROR: the project " + projects + "/wires.tvq holds more than the 500000 wires a project may hold", Assert.Single(told));
        }
        else
        {
            // Once evaluated, the fault came with the new project's outputs made.
            Assert.True(fault != Fault.faultOnceEvaluated || evaluated!.funcList.Any(f => f.getOutData(0) != null));
            Assert.StartsWith("ERROR: the project " + projects + "/" + line + " could not be opened: ", told[^1]);
            Assert.Contains("made to fail", told[^1]);
        }

        // Undo and redo go on over the history the project had.
        Main.editor.undo();
        Assert.Equal(new Vector2(0f, 1f), Main.editor.network.funcList[0].pos);
        Main.editor.redo();
        Assert.Equal(new Vector2(0f, 2f), Main.editor.network.funcList[0].pos);

        // Saving next, from the blank screen's menu, offers the project's own name and writes it.
        app.tap("message/okay");
        app.until(() => app.top == app.main.modeNone, 5, "the blank screen");
        AppRoads.openMenu(app, "blank/menu");
        AppRoads.tapEntry(app, Words.MENU_SAVE);
        Assert.Equal("house", app.main.modeLoad.getFile());
        app.tap("load/okay");
        app.until(() => app.top == app.main.modeNone, 10, "the save of house");
        YNetwork written = YNetwork.load(house)!;
        Assert.Equal([new Vector2(0f, 2f), new Vector2(3f, 0f), new Vector2(6f, 0f)], written.funcList.Select(f => f.pos));
    }

    [Fact]
    public void a_message_after_one_dismissed_in_the_session_stays_on_top_until_its_okay_is_tapped()
    {
        File.WriteAllText(projects + "/broken.tvq", "<YNetwork><funcList><YFunc xsi:type=");
        File.WriteAllText(projects + "/empty.tvq", "");

        string from = "networkEditor/menu";
        foreach (string line in new[] { "broken.tvq", "empty.tvq", "broken.tvq" })
        {
            AppRoads.loadProject(app, line, from);
            app.frames(10);

            Assert.Equal([app.main.modeMessage, app.main.modeNone], app.main.modeStack);
            Assert.Equal(("Message", "Failed to load file"), (app.main.modeMessage.title.text, app.main.modeMessage.message.text));
            app.tap("message/okay");
            app.until(() => app.top == app.main.modeNone, 5, "the blank screen after " + line);
            from = "blank/menu";
        }
    }

    [Fact]
    public void a_save_whose_work_throws_is_told_over_the_network_editor_and_the_project_and_options_keep_their_file()
    {
        openHouseWithHistory();
        string villa = projects + "/villa.tvq";
        File.WriteAllText(villa, "the user's villa");
        File.SetUnixFileMode(villa, UnixFileMode.UserRead);
        Action<string> sink = faultAt("saveXml failed");

        Log.addSink(sink);
        try
        {
            AppRoads.saveAs(app, "villa");
            app.until(() => app.top is ModeMessage, 10, "the message");
        }
        finally
        {
            Log.removeSink(sink);
        }

        Assert.Equal([app.main.modeMessage, app.main.modeEditNetwork], app.main.modeStack);
        Assert.Equal("Failed to save file", app.main.modeMessage.message.text);
        Assert.StartsWith("ERROR: the project could not be saved to " + villa + ": InvalidOperationException: made to fail", app.log[^1]);
        Assert.Equal("house", Main.editor.network.name);
        Assert.Equal("the user's villa", File.ReadAllText(villa));
        Assert.Equal((house, projects), (Options.load()!.lastProjectFile, Options.load()!.lastFolder));
        app.tap("message/okay");
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor back");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_load_or_save_whose_failure_cannot_be_told_still_ends_with_its_message_and_the_project_as_it_was(bool load)
    {
        YNetwork open = openHouseWithHistory();
        YEditNetwork controller = Main.editor;
        byte[][] undo = [.. YUndoBin.undoList], redo = [.. YUndoBin.redoList];
        string villa = projects + "/villa.tvq";
        File.WriteAllText(villa, "the user's villa");
        File.SetUnixFileMode(villa, UnixFileMode.UserRead);
        // The work fails inside (the load once the new project is evaluated in its new controller), and its
        // own line for the failure cannot be written (a full disk under the log file), so the fault escapes
        // the work and the frame.
        Main.projectOpening = _ => throw new OutOfMemoryException("made to fail");
        Action<string>[] sinks = [faultAt("saveXml failed"), faultAt("ERROR: the project")];
        if (load)
        {
            AppRoads.openMenu(app);
            AppRoads.tapEntry(app, Words.MENU_LOAD);
            AppRoads.tapLine(app, "vase.tvq");
        }

        Array.ForEach(sinks, Log.addSink);
        try
        {
            // Headless frames have no guard of their own: the fault reaches the test, as it reaches the
            // desktop program's, which logs it and goes on with the next frame.
            Assert.Throws<InvalidOperationException>(() =>
            {
                if (load)
                {
                    app.tap("load/okay");
                }
                else
                {
                    AppRoads.saveAs(app, "villa");
                }
                app.until(() => app.top is ModeMessage, 10, "the message");
            });
        }
        finally
        {
            Array.ForEach(sinks, Log.removeSink);
        }
        app.until(() => app.top is ModeMessage, 5, "the message after the fault");

        Assert.Equal([app.main.modeMessage, load ? app.main.modeNone : app.main.modeEditNetwork], app.main.modeStack);
        Assert.Equal(load ? "Failed to load file" : "Failed to save file", app.main.modeMessage.message.text);
        Assert.Same(controller, Main.editor);
        Assert.Same(open, Main.editor.network);
        Assert.Equal("house", open.name);
        Assert.True(undo.SequenceEqual(YUndoBin.undoList) && redo.SequenceEqual(YUndoBin.redoList), "the undo history changed");
        Assert.Equal("the user's villa", File.ReadAllText(villa));
        Assert.Equal((house, projects), (Options.load()!.lastProjectFile, Options.load()!.lastFolder));
        app.tap("message/okay");
        app.until(() => app.top == (load ? app.main.modeNone : app.main.modeEditNetwork), 5, "the screen below the message");
    }

    [Fact]
    public void a_project_whose_mesh_file_holds_a_line_of_a_gigabyte_opens_with_that_node_empty_and_one_line_for_it()
    {
        // The line's bytes past its start are a hole in the file: a gigabyte to read, next to nothing on disk.
        using (var obj = new FileStream(projects + "/long.obj", FileMode.Create))
        {
            obj.Write("f 1 2 3 "u8);
            obj.SetLength((1L << 30) + 64);
        }
        var net = new YNetwork { name = "long" };
        net.funcList.Add(new YFuncLoadMesh { folder = projects, file = "long.obj", name = "obj" });
        net.funcList.Add(new YFuncMeshGen { name = "cube", pos = new Vector2(3f, 0f) });
        net.fixIndices();
        Assert.True(net.save(projects + "/long.tvq"));
        int logged = app.log.Count;

        AppRoads.loadProject(app, "long.tvq");

        Assert.IsType<ModeEditNetwork>(app.top);
        Assert.Equal("long", Main.editor.network.name);
        // The line is a face the reader leaves out, so the file holds no point, which is told once.
        string told = Assert.Single(app.log.Skip(logged), l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
        Assert.Equal("WARNING: (" + projects + "/long.obj) holds no points", told);
        Assert.Empty(Assert.IsType<YDataMesh>(Main.editor.network.funcList[0].getOutData(0)).faces);
        Assert.NotEmpty(Assert.IsType<YDataMesh>(Main.editor.network.funcList[1].getOutData(0)).faces);
    }
}
