namespace Tessary.Editor;

/// <summary>
/// The snaps pop-up: how the tools snap a drag (not at all, to the camera's increment, onto vertices). Its
/// launch button shows the current type; a choice makes it current, a cancel keeps it. The tools read it
/// through the node editor.
/// </summary>
public class ModeBlockSnaps : ModeBlockDropdown
{
    /// <summary>The launch button.</summary>
    public UiButton rootButton = null!;

    public Texture? none;
    public Texture? increment;
    public Texture? vertex;

    public SnapType snapType = SnapType.none;

    /// <summary>A hidden pop-up "name" under the parent (which covers the screen), opening beside the launch button, which shows the current type.</summary>
    public static ModeBlockSnaps build(SceneObject parent, string name, UiButton launchButton)
    {
        ModeBlockSnaps mode = build<ModeBlockSnaps>(parent, name);
        mode.rootButton = launchButton;
        mode.none = Icons.get(Icons.snapNone);
        mode.increment = Icons.get(Icons.snapIncrement);
        mode.vertex = Icons.get(Icons.snapVertex);
        mode.setState(mode.snapType);
        return mode;
    }

    public SnapType getState() => snapType;

    /// <summary>Stores the type and shows its sprite on the launch button; any value but increment and vertex shows the none one.</summary>
    public void setState(SnapType state)
    {
        snapType = state;
        showOnLaunchButton(state switch
        {
            SnapType.increment => increment,
            SnapType.vertex => vertex,
            _ => none,
        });
    }

    protected override string titleKey() => "SNAP_TITLE";

    protected override int width() => 5;

    protected override UiButton launchButton() => rootButton;

    protected override Entry[] entries() =>
    [
        new("SNAP_NONE", none, (int)SnapType.none),
        new("SNAP_INCREMENT", increment, (int)SnapType.increment),
        new("SNAP_VERTEX", vertex, (int)SnapType.vertex),
    ];

    protected override int[] matchOrder() => [(int)SnapType.none, (int)SnapType.increment, (int)SnapType.vertex];

    protected override void choose(int value) => setState((SnapType)value);
}
