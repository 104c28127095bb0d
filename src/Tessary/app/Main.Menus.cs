namespace Tessary.App;

public partial class Main
{
    // The entries of the main menu and of the help menu, by the ids the menu reports.
    private const int menuLoad = 0;
    private const int menuSave = 1;
    private const int menuExport = 2;
    private const int menuNew = 3;
    private const int menuColors = 4;
    private const int menuOptions = 5;
    private const int menuHelp = 6;
    private const int helpCancel = 12;

    /// <summary>The help menu's pages: the entry id, its word key and the help document it opens.</summary>
    private static readonly (int id, string key, string page)[] helpPages =
    [
        (7, "HELPMENU_QUICK_START", "quickStart"),
        (8, "HELPMENU_REFERENCE_NETWORK", "refNetwork"),
        (9, "HELPMENU_REFERENCE_NODE", "refNode"),
        (10, "HELPMENU_REFERENCE_NODE_TYPES", "refNodeTypes"),
        (11, "HELPMENU_ABOUT", "about"),
    ];

    /// <summary>The menu button: the main menu over the screen.</summary>
    public void onMenu()
    {
        var setup = new ModeMenu.Setup { title = Words.MAIN_MENU };
        setup.options.Add(new ModeMenu.Option(Words.MENU_LOAD, menuLoad));
        setup.options.Add(new ModeMenu.Option(Words.MENU_SAVE, menuSave));
        setup.options.Add(new ModeMenu.Option(Words.MENU_EXPORT, menuExport));
        setup.options.Add(new ModeMenu.Option(Words.MENU_NEW, menuNew));
        setup.options.Add(new ModeMenu.Option(Words.MENU_COLORS, menuColors));
        setup.options.Add(new ModeMenu.Option(Words.MENU_OPTIONS, menuOptions));
        setup.options.Add(new ModeMenu.Option(Words.MENU_HELP, menuHelp));
        modeBigMenu.init(setup);
        pushMode(modeBigMenu);
    }

    /// <summary>The help menu over the screen: the help pages and Cancel.</summary>
    public void startHelp()
    {
        var setup = new ModeMenu.Setup { title = Words.HELPMENU_TITLE };
        foreach ((int id, string key, _) in helpPages)
        {
            setup.options.Add(new ModeMenu.Option(Words.get(key), id));
        }
        setup.options.Add(new ModeMenu.Option(Words.HELPMENU_CANCEL, helpCancel));
        modeBigMenu.init(setup);
        pushMode(modeBigMenu);
    }

    /// <summary>What the chosen entry of the main or help menu leads to; any other id (Cancel, or Escape's -1) closes the menu.</summary>
    private void followMenu(int id)
    {
        switch (id)
        {
            case menuLoad:
                popMode();
                startLoadFile();
                return;
            case menuSave:
                popMode();
                startSaveFile();
                return;
            case menuExport:
                swapMode(modeSaveOutput);
                return;
            case menuNew:
                popMode();
                newProject();
                return;
            case menuColors:
                popMode();
                setModeSide(modeColors);
                return;
            case menuOptions:
                popMode();
                setModeSide(modeSizes);
                return;
            case menuHelp:
                popMode();
                startHelp();
                return;
        }
        foreach ((int page, _, string name) in helpPages)
        {
            if (page == id)
            {
                modeHelp.fontSize = options.helpFontSize;
                modeHelp.loadFile("language/" + options.getLanguage() + "/help/" + name);
                swapMode(modeHelp);
                return;
            }
        }
        popMode();
    }
}
