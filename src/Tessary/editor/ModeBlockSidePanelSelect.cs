namespace Tessary.Editor;

/// <summary>The side-panel pop-up: the menu of the side panels on offer. It lives hidden until its owner opens it and never closes itself.</summary>
public class ModeBlockSidePanelSelect : Mode
{
    /// <summary>The panels offered this time.</summary>
    public List<Mode> modeList = new();

    /// <summary>The chosen panel's place in the offer, -1 for none.</summary>
    public int selection = -1;

    public void setModeList(List<Mode> modes) => modeList = modes;

    public Mode? getMode() => selection < 0 || selection >= modeList.Count ? null : modeList[selection];

    public bool finished;

    /// <summary>A hidden pop-up "name" over its parent, the pop-up canvas.</summary>
    public static ModeBlockSidePanelSelect build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        o.setActive(false);
        return (ModeBlockSidePanelSelect)o.addComponent(new ModeBlockSidePanelSelect());
    }

    public override bool isFinished() => finished;
}
