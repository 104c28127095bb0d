namespace Tessary.UI;

/// <summary>An on/off button; its selector object is shown exactly while it is on.</summary>
public class ZuiToggle : Component
{
    public UiButton button = null!;
    public SceneObject selector = null!;
    public bool value;

    // Wired before the first frame rather than at creation, so the scene may set the button after adding the toggle.
    public override void start() => button.addListener(buttonToggle);

    public void setState(bool on)
    {
        value = on;
        selector.setActive(on);
    }

    public bool getState() => value;

    public void buttonToggle() => setState(!value);
}
