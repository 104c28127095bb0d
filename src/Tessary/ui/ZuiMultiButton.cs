namespace Tessary.UI;

/// <summary>A button that shows one of its option texts and moves to the next, wrapping, on every click.</summary>
public class ZuiMultiButton : Component
{
    public List<string> options = new();
    public UiButton? button;
    public UiText? text;
    public int iOption;

    public override void awake()
    {
        text = sceneObject.getComponentInChildren<UiText>(includeInactive: true);
        button = sceneObject.getComponentInChildren<UiButton>(includeInactive: true);
        button?.addListener(buttonDown);
        setOption(0);
    }

    public void buttonDown()
    {
        // An empty list has nowhere to move to.
        if (options.Count > 0)
        {
            setOption((iOption + 1) % options.Count);
        }
    }

    public void setOptions(List<string> optionTexts)
    {
        options = optionTexts;
        setOption(0);
    }

    /// <summary>Shows that option's text; an index the list does not hold shows nothing.</summary>
    public void setOption(int option)
    {
        iOption = option;
        text?.text = option >= 0 && option < options.Count ? options[option] : "";
    }

    public int getOption() => iOption;
}
