namespace Tessary.Editor;

/// <summary>
/// The view pop-up: a camera view to take (a preset, framing everything or the selection, or the current
/// view from behind). Its launch button shows the view the camera is in (<see cref="currentView"/>, kept
/// by the node editor); the result is <see cref="chosenView"/>, which is free, the view that changes
/// nothing, after a cancel. It leaves the pointer router to its owner.
/// </summary>
public class ModeBlockViewSelect : ModeBlockDropdown
{
    /// <summary>The launch button.</summary>
    public UiButton viewButton = null!;

    public Texture? reverseView;
    public Texture? sideView;
    public Texture? topView;
    public Texture? frontView;
    public Texture? showAll;
    public Texture? freeView;
    public Texture? showSelection;

    /// <summary>The view the launch button shows.</summary>
    public View3D currentView = View3D.free;

    /// <summary>The view chosen at the last finish.</summary>
    public View3D chosenView = View3D.free;

    /// <summary>A hidden pop-up "name" under the parent (which covers the screen), opening beside the launch button, which shows the free view.</summary>
    public static ModeBlockViewSelect build(SceneObject parent, string name, UiButton launchButton)
    {
        ModeBlockViewSelect mode = build<ModeBlockViewSelect>(parent, name);
        mode.viewButton = launchButton;
        mode.reverseView = Icons.get(Icons.viewReverse);
        mode.sideView = Icons.get(Icons.viewSide);
        mode.topView = Icons.get(Icons.viewTop);
        mode.frontView = Icons.get(Icons.viewFront);
        mode.showAll = Icons.get(Icons.showAll);
        mode.freeView = Icons.get(Icons.viewFree);
        mode.showSelection = Icons.get(Icons.showSelection);
        mode.setView(mode.currentView);
        return mode;
    }

    public View3D getView() => chosenView;

    /// <summary>Stores the view the launch button shows and shows its sprite; framing all or the selection is no view of its own and leaves the image.</summary>
    public void setView(View3D view)
    {
        currentView = view;
        showOnLaunchButton(view switch
        {
            View3D.side => sideView,
            View3D.top => topView,
            View3D.front => frontView,
            View3D.free => freeView,
            View3D.reverse => reverseView,
            _ => null,
        });
    }

    /// <summary>Nothing to give back: the pop-up never turned the router off.</summary>
    public override void exit()
    {
    }

    protected override bool stopsPointer() => false;

    protected override string titleKey() => "VIEW_TITLE";

    protected override int width() => 7;

    protected override UiButton launchButton() => viewButton;

    protected override Entry[] entries() =>
    [
        new("VIEW_REVERSE", reverseView, (int)View3D.reverse),
        new("VIEW_SHOWALL", showAll, (int)View3D.all),
        new("VIEW_SHOWSELECTION", showSelection, (int)View3D.selection),
        new("VIEW_SIDE", sideView, (int)View3D.side),
        new("VIEW_TOP", topView, (int)View3D.top),
        new("VIEW_FRONT", frontView, (int)View3D.front),
    ];

    protected override int[] matchOrder() =>
        [(int)View3D.side, (int)View3D.top, (int)View3D.all, (int)View3D.selection, (int)View3D.reverse, (int)View3D.front];

    protected override void choose(int value) => chosenView = (View3D)value;

    /// <summary>A row whose sprite matches no entry gives the view the button shows.</summary>
    protected override void chooseUnmatched() => chosenView = currentView;

    protected override void cancelled() => chosenView = View3D.free;
}
