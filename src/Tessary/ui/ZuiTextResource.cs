namespace Tessary.UI;

/// <summary>
/// Shows a built-in text in its object's UI text: the resource "language/" + the options' language + "/" +
/// <see cref="resource"/>, or the English one when the language has none; read each time it is shown.
/// </summary>
public class ZuiTextResource : Component
{
    public string resource = "";

    public override void onEnable()
    {
        UiText? text = getComponent<UiText>();
        if (text == null)
        {
            return;
        }
        string? content = Resources.loadText("language/" + Main.options.getLanguage() + "/" + resource)
            ?? Resources.loadText("language/" + Options.languageValues[0] + "/" + resource);
        if (content == null)
        {
            Log.line("ERROR: missing language/" + Options.languageValues[0] + "/" + resource);
        }
        text.text = content?.Trim() ?? "";
    }
}
