namespace Tessary.Platform;

public enum TextContent
{
    standard,

    /// <summary>Digits, a minus sign and a decimal point only.</summary>
    decimalNumber,
}

/// <summary>
/// A one-line text input. A click on an interactable field (or <see cref="activate"/>) starts typing: typed
/// characters are appended, Backspace removes the last one, Enter ends the edit, and so does a press
/// anywhere else. Ending calls <see cref="onEndEdit"/> with the text. The text shows in
/// <see cref="textComponent"/>. With <see cref="selectAllOnFocus"/> the text is taken as selected when
/// typing starts: the first typed character or Backspace replaces it.
/// </summary>
public sealed class UiTextField : Component, IPointerClickHandler
{
    private string content = "";
    private bool allSelected;

    public UiText? textComponent { get; set; }

    public bool interactable { get; set; } = true;

    public TextContent contentType { get; set; } = TextContent.standard;

    public bool selectAllOnFocus { get; set; }

    public Action<string>? onEndEdit;

    public bool isFocused => UiEvents.focusedField == this;

    public string text
    {
        get => content;
        set
        {
            content = value ?? "";
            show();
        }
    }

    /// <summary>Starts typing into the field (also when it is not interactable, as code asks for it).</summary>
    public void activate()
    {
        if (isActiveAndEnabled && !isFocused)
        {
            allSelected = selectAllOnFocus;
            UiEvents.focus(this);
        }
    }

    /// <summary>Ends typing; the end-of-edit action runs when the field was being typed into.</summary>
    public void deactivate()
    {
        if (isFocused)
        {
            UiEvents.focus(null);
        }
    }

    internal void endEdit() => onEndEdit?.Invoke(content);

    public void pointerClick(PointerEvent e)
    {
        if (interactable)
        {
            activate();
        }
    }

    public override void update()
    {
        if (!isFocused)
        {
            return;
        }
        if (Input.getKeyDown(Key.backspace) && content.Length > 0)
        {
            content = allSelected ? "" : content[..^1];
            allSelected = false;
        }
        foreach (char c in Input.inputString)
        {
            if (accepts(c))
            {
                content = allSelected ? c.ToString() : content + c;
                allSelected = false;
            }
        }
        show();
        if (Input.getKeyDown(Key.enter))
        {
            deactivate();
        }
    }

    public override void onDisable() => deactivate();

    private bool accepts(char c)
    {
        if (char.IsControl(c))
        {
            return false;
        }
        return contentType == TextContent.standard || char.IsAsciiDigit(c) || c == '-' || c == '.';
    }

    private void show()
    {
        if (textComponent != null)
        {
            textComponent.text = content;
        }
    }
}
