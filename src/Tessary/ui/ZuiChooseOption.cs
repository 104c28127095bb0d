namespace Tessary.UI;

/// <summary>One of a list of option texts, stepped by plus and minus buttons (bound in the scene), wrapping at both ends.</summary>
public class ZuiChooseOption : Component
{
    public UiText value = null!;
    public int currentOption;
    public List<string> options = new();

    public void init(List<string> optionTexts, int start)
    {
        options = optionTexts;
        setOption(start);
    }

    /// <summary>Chooses an option and shows its text; an index the list does not hold shows nothing.</summary>
    public void setOption(int option)
    {
        currentOption = option;
        value.text = option >= 0 && option < options.Count ? options[option] : "";
    }

    public int getOption() => currentOption;

    public void buttonPlus() => step(1);

    public void buttonMinus() => step(options.Count - 1);

    // An empty list has nowhere to step to.
    private void step(int by)
    {
        if (options.Count > 0)
        {
            setOption((currentOption + by) % options.Count);
        }
    }
}
