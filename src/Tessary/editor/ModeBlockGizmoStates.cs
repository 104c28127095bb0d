namespace Tessary.Editor;

/// <summary>
/// The gizmo pop-up: the frame the gizmo takes (locked where it was left, world-aligned, or along the
/// selection). Its launch button shows the current mode; a choice makes it current, a cancel keeps it. The
/// node editor copies the current mode into its own every frame.
/// </summary>
public class ModeBlockGizmoStates : ModeBlockDropdown
{
    /// <summary>The launch button.</summary>
    public UiButton rootButton = null!;

    public Texture? locked;
    public Texture? worldFrame;
    public Texture? localFrame;

    public GizmoStates gizmo = GizmoStates.world;

    /// <summary>A hidden pop-up "name" under the parent (which covers the screen), opening beside the launch button, which shows the current mode.</summary>
    public static ModeBlockGizmoStates build(SceneObject parent, string name, UiButton launchButton)
    {
        ModeBlockGizmoStates mode = build<ModeBlockGizmoStates>(parent, name);
        mode.rootButton = launchButton;
        mode.locked = Icons.get(Icons.gizmoLocked);
        mode.worldFrame = Icons.get(Icons.gizmoWorld);
        mode.localFrame = Icons.get(Icons.gizmoLocal);
        mode.setState(mode.gizmo);
        return mode;
    }

    public GizmoStates getState() => gizmo;

    /// <summary>Stores the mode and shows its sprite on the launch button; any value but world and local shows the locked one.</summary>
    public void setState(GizmoStates state)
    {
        gizmo = state;
        showOnLaunchButton(state switch
        {
            GizmoStates.world => worldFrame,
            GizmoStates.local => localFrame,
            _ => locked,
        });
    }

    protected override string titleKey() => "GIZMO_TITLE";

    protected override int width() => 5;

    protected override UiButton launchButton() => rootButton;

    protected override Entry[] entries() =>
    [
        new("GIZMO_LOCKED", locked, (int)GizmoStates.locked),
        new("GIZMO_WORLD", worldFrame, (int)GizmoStates.world),
        new("GIZMO_LOCAL", localFrame, (int)GizmoStates.local),
    ];

    protected override int[] matchOrder() => [(int)GizmoStates.locked, (int)GizmoStates.world, (int)GizmoStates.local];

    protected override void choose(int value) => setState((GizmoStates)value);
}
