namespace Tessary.Editor;

/// <summary>
/// The select-modifier pop-up: how box, children and parents selection combine with the selection already
/// there (add, subtract, or replace it: none). Its launch button shows the current modifier; a choice makes it
/// current, a cancel keeps it. The network editor and the node editor each have one.
/// </summary>
public class ModeBlockSelectModifier : ModeBlockDropdown
{
    /// <summary>The launch button.</summary>
    public UiButton button = null!;

    public Texture? add;
    public Texture? sub;
    public Texture? none;

    public YSelectModifier current = YSelectModifier.none;

    /// <summary>A hidden pop-up "name" under the parent (which covers the screen), opening beside the launch button, which shows the current modifier.</summary>
    public static ModeBlockSelectModifier build(SceneObject parent, string name, UiButton launchButton)
    {
        ModeBlockSelectModifier mode = build<ModeBlockSelectModifier>(parent, name);
        mode.button = launchButton;
        mode.add = Icons.get(Icons.selectAdd);
        mode.sub = Icons.get(Icons.selectSub);
        mode.none = Icons.get(Icons.selectReplace);
        mode.setModifier(mode.current);
        return mode;
    }

    public YSelectModifier getModifier() => current;

    /// <summary>Stores the modifier and shows its sprite on the launch button; a value without a sprite leaves the image.</summary>
    public void setModifier(YSelectModifier modifier)
    {
        current = modifier;
        showOnLaunchButton(modifier switch
        {
            YSelectModifier.add => add,
            YSelectModifier.sub => sub,
            YSelectModifier.none => none,
            _ => null,
        });
    }

    protected override string titleKey() => "SELECTMOD_TITLE";

    protected override int width() => 6;

    protected override UiButton launchButton() => button;

    protected override Entry[] entries() =>
    [
        new("SELECTMOD_ADD", add, (int)YSelectModifier.add),
        new("SELECTMOD_SUB", sub, (int)YSelectModifier.sub),
        new("SELECTMOD_NONE", none, (int)YSelectModifier.none),
    ];

    protected override int[] matchOrder() => [(int)YSelectModifier.add, (int)YSelectModifier.sub, (int)YSelectModifier.none];

    protected override void choose(int value) => setModifier((YSelectModifier)value);
}
