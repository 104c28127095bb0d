namespace Tessary.UI;

/// <summary>
/// Keeps its object's UI text showing one word, so the text follows every language load; set as soon as
/// it is shown as well, so a text shown during a frame shows its word in that frame.
/// </summary>
public class ZuiTranslation : Component
{
    /// <summary>The word key the text shows.</summary>
    public string key = "";

    public override void onEnable() => update();

    public override void update()
    {
        UiText? text = getComponent<UiText>();
        if (text != null)
        {
            text.text = Words.get(key);
        }
    }
}
