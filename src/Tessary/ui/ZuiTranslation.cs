namespace Tessary.UI;

/// <summary>Keeps its object's UI text showing one word, so the text follows every language load.</summary>
public class ZuiTranslation : Component
{
    /// <summary>The word key the text shows.</summary>
    public string key = "";

    public override void update()
    {
        UiText? text = getComponent<UiText>();
        if (text != null)
        {
            text.text = Words.get(key);
        }
    }
}
