using Tessary.Editor;

namespace Tessary.App;

public partial class Main
{
    /// <summary>
    /// The transition step, last in the per-frame step: a finished top screen is followed by the screen its
    /// row names (at most one transition a frame), then a finished side panel is closed.
    /// </summary>
    public void updateMode()
    {
        Mode? top = getMode();
        if (top != null && top.isFinished())
        {
            followFinished(top);
        }
        if (modeSide != null && modeSide.isFinished())
        {
            setModeSide(null);
        }
    }

    /// <summary>Pushes the file selector with the request it holds (a file row of a property sheet set it).</summary>
    public static void startFileSelector() => instance.pushMode(instance.modeLoad);

    /// <summary>The node editor opens behind the busy screen, which evaluates the network first.</summary>
    public void startViewFunc()
    {
        modeBusy.setType(ModeBusy.Type.nodeEditor);
        pushMode(modeBusy);
    }

    /// <summary>
    /// The node editor's return button: the controller views no node any more, the node editor leaves (saving
    /// its view into the node) and the network editor opens behind the busy screen.
    /// </summary>
    public void onFunctionReturn()
    {
        editor.setViewFunc(null);
        popMode();
        modeBusy.setType(ModeBusy.Type.networkEditor);
        pushMode(modeBusy);
    }

    /// <summary>The first row that matches the finished top screen.</summary>
    private void followFinished(Mode top)
    {
        if (top == modeLoad)
        {
            followFileSelector();
        }
        else if (top == modeBigMenu)
        {
            followMenu(modeBigMenu.getSelection());
        }
        else if (top == modeBusy)
        {
            followBusy();
        }
        else if (top == modeMessage)
        {
            popMode();
        }
        else if (top == modeLoading)
        {
            followLoading(modeLoading.getResult());
        }
        else if (top == modeEditMat)
        {
            popMode();
        }
        else if (top == modeSelectMat)
        {
            if (modeSelectMat.getExitReason() == ModeSelectMat.ExitReason.edit)
            {
                pushMode(modeEditMat);
            }
            else
            {
                popMode();
            }
        }
        else if (top == modeStartScreen)
        {
            popMode();
            pushMode(modeDiscontinued);
        }
        else if (top == modeDiscontinued)
        {
            popMode();
            editor = new YEditNetwork();
            editor.setSource(new YNetwork());
            pushMode(modeEditNetwork);
        }
        else if (top == modeSaveOutput)
        {
            popMode();
            startExportInfo();
        }
        else if (top == modeHelp)
        {
            options.helpFontSize = modeHelp.fontSize;
            saveOptions();
            popMode();
        }
        else
        {
            popMode();
            if (top == modeEditNetwork)
            {
                startViewFunc();
            }
        }
    }

    /// <summary>
    /// A project chosen for opening replaces the screen below by the blank screen (the network editor comes
    /// back once the project is open); one chosen for saving goes to the loading screen over the screen
    /// below. Either way the options remember the file and its folder and are written first; a load or a
    /// save that then fails gives them back the project they named before. Anything else (cancelled, or a
    /// file row's request) only closes the selector.
    /// </summary>
    private void followFileSelector()
    {
        string? chosen = modeLoad.getSelection();
        Guid user = modeLoad.getInitData().userID;
        if (chosen != null && user == idModeLoad_loadProject)
        {
            popMode();
            swapMode(modeNone);
            rememberProject(chosen);
            pushMode(modeLoading);
        }
        else if (chosen != null && user == idModeLoad_saveProject)
        {
            rememberProject(chosen);
            swapMode(modeLoading);
        }
        else
        {
            popMode();
        }
    }

    // The project file and folder the options named before the load or save under way.
    private (string file, string folder) projectBefore = ("", "");

    private void rememberProject(string file)
    {
        projectBefore = (options.lastProjectFile, options.lastFolder);
        options.lastProjectFile = file;
        options.lastFolder = modeLoad.getFolder();
        saveOptions();
    }

    private void forgetProject()
    {
        (options.lastProjectFile, options.lastFolder) = projectBefore;
        saveOptions();
    }

    private void followBusy()
    {
        popMode();
        Mode? below = getMode();
        if (modeBusy.getType() == ModeBusy.Type.nodeEditor)
        {
            // A node editor already open lets its node go first, so the node is opened afresh.
            if (below == modeEditFunc)
            {
                popMode();
            }
            modeEditFunc.setSource(editor.getViewFunc());
            pushMode(modeEditFunc);
        }
        else if (below != modeEditNetwork)
        {
            pushMode(modeEditNetwork);
        }
    }

    /// <summary>
    /// After a load the network editor shows the project; a failure gives the options back the project
    /// they named before and is told over the blank screen (load) or the screen below (save).
    /// </summary>
    private void followLoading(ModeLoading.Result result)
    {
        switch (result)
        {
            case ModeLoading.Result.loadedProject:
                popMode();
                if (getMode() != modeEditNetwork)
                {
                    swapMode(modeEditNetwork);
                }
                break;
            case ModeLoading.Result.loadFailed:
                forgetProject();
                showMessage(Words.MESSAGE, Words.LOAD_FAILED);
                break;
            case ModeLoading.Result.savedProject:
                popMode();
                break;
            case ModeLoading.Result.saveFailed:
                forgetProject();
                showMessage(Words.MESSAGE, Words.SAVE_FAILED);
                break;
        }
    }

    /// <summary>The message screen with the texts replaces the top screen.</summary>
    private void showMessage(string title, string message)
    {
        modeMessage.setMessage(title, message);
        swapMode(modeMessage);
    }
}
