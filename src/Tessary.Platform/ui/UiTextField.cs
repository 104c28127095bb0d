namespace Tessary.Platform;

public enum TextContent
{
    standard,

    /// <summary>Digits, a minus sign and a decimal point only.</summary>
    decimalNumber,
}

/// <summary>
/// A one-line text input. A click on an interactable field (or <see cref="activate"/>) starts typing at the
/// end of the text: typed characters go in at the caret, Backspace removes the one before it, Left, Right,
/// Home and End move it, each in the order typed, Enter ends the edit, and so does a press anywhere else.
/// Ending calls <see cref="onEndEdit"/> with the text. The text shows in <see cref="textComponent"/>, and
/// while typing a blinking bar of the text's colour (the child "caret" of the text) stands at the caret,
/// within the text's rectangle. With <see cref="selectAllOnFocus"/> the text is taken as selected when
/// typing starts: the first typed character or Backspace replaces it, Left and Home go to its start, Right
/// and End to its end.
/// </summary>
public sealed class UiTextField : Component, IPointerClickHandler
{
    private string content = "";
    private bool allSelected;
    private int caret;
    private UiImage? caretImage;

    // When the caret last moved or the text changed: the caret shows steadily for a while after.
    private float blinkStart;

    public UiText? textComponent { get; set; }

    public bool interactable { get; set; } = true;

    public TextContent contentType { get; set; } = TextContent.standard;

    public bool selectAllOnFocus { get; set; }

    public Action<string>? onEndEdit;

    public bool isFocused => UiEvents.focusedField == this;

    /// <summary>Seconds the caret shows, then as long hides, while nothing is typed.</summary>
    public float caretBlinkTime { get; set; } = 0.5f;

    /// <summary>Where typing goes in: the number of characters before the caret.</summary>
    public int caretPosition => caret;

    /// <summary>The text; set from code, it puts the caret at its end.</summary>
    public string text
    {
        get => content;
        set
        {
            content = value ?? "";
            caret = content.Length;
            show();
        }
    }

    /// <summary>Starts typing into the field (also when it is not interactable, as code asks for it).</summary>
    public void activate()
    {
        if (isActiveAndEnabled && !isFocused)
        {
            allSelected = selectAllOnFocus;
            caret = content.Length;
            blinkStart = Time.time;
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
            showCaret(false);
            return;
        }
        int before = caret;
        string old = content;
        // Keys and text act in the order they came, which a slow frame may hold several of.
        bool entered = false;
        foreach (Typed t in Input.typed)
        {
            if (t.key == Key.enter)
            {
                entered = true;
                break;
            }
            if (t.key is Key key)
            {
                press(key);
            }
            else
            {
                insert(t.text);
            }
        }
        if (caret != before || content != old)
        {
            blinkStart = Time.time;
        }
        show();
        if (entered)
        {
            deactivate();
        }
        showCaret(isFocused);
    }

    public override void onDisable()
    {
        deactivate();
        showCaret(false);
    }

    /// <summary>
    /// Backspace removes the character before the caret; Left and Right step over one character, Home and
    /// End go to the ends. A selected whole text gives way: Backspace empties it, Left and Home put the caret
    /// at its start, Right and End at its end.
    /// </summary>
    private void press(Key key)
    {
        if (key == Key.backspace)
        {
            if (content.Length > 0)
            {
                if (allSelected)
                {
                    content = "";
                    caret = 0;
                }
                else if (caret > 0)
                {
                    content = content.Remove(caret - 1, 1);
                    caret--;
                }
                allSelected = false;
            }
            return;
        }
        if (key is not (Key.left or Key.right or Key.home or Key.end))
        {
            return;
        }
        if (allSelected)
        {
            caret = key is Key.left or Key.home ? 0 : content.Length;
            allSelected = false;
            return;
        }
        caret = key switch
        {
            Key.home => 0,
            Key.end => content.Length,
            Key.left => Math.Max(caret - 1, 0),
            _ => Math.Min(caret + 1, content.Length),
        };
    }

    /// <summary>Typed characters the field accepts go in at the caret, replacing a selected whole text.</summary>
    private void insert(string text)
    {
        foreach (char c in text)
        {
            if (accepts(c))
            {
                if (allSelected)
                {
                    content = "";
                    caret = 0;
                    allSelected = false;
                }
                content = content.Insert(caret, c.ToString());
                caret++;
            }
        }
    }

    /// <summary>
    /// Places the caret bar before the character at the caret, as tall as a line of the text, and shows it
    /// in the blink's lit half; off, or without a text to stand in, it hides.
    /// </summary>
    private void showCaret(bool on)
    {
        if (textComponent == null)
        {
            return;
        }
        bool lit = on && ((Time.time - blinkStart) % (2f * caretBlinkTime)) < caretBlinkTime;
        if (!lit)
        {
            caretImage?.sceneObject.setActive(false);
            return;
        }
        // A field copied with its caret gets a caret of its own.
        if (caretImage == null || caretImage.sceneObject.parent != textComponent.sceneObject)
        {
            var o = new SceneObject("caret", textComponent.sceneObject);
            o.addComponent<UiRect>();
            caretImage = o.addComponent<UiImage>();
            caretImage.raycastTarget = false;
        }
        caretImage.sceneObject.setActive(true);
        caretImage.color = textComponent.color;
        caretImage.rect.placeOnScreen(caretRect());
    }

    /// <summary>The caret bar on the screen: at the text's pen position before the caret's character, clamped into the text's rectangle.</summary>
    public Rect caretRect()
    {
        if (textComponent == null)
        {
            return default;
        }
        UiText t = textComponent;
        Rect area = t.rect.screenRect;
        Rect box = t.layout.box;
        Vector2 anchor = t.anchorPoint;
        float width = MathF.Max(1f, MathF.Round(t.fontSize / 12f));
        float x = anchor.x + box.x + TextLayout.lineWidth(content[..Math.Min(caret, content.Length)], t.fontSize, t.fontStyle);
        x = Math.Clamp(x, area.x, MathF.Max(area.x, area.xMax - width));
        float y = MathF.Max(anchor.y + box.y, area.y);
        float top = MathF.Min(anchor.y + box.yMax, area.yMax);
        return new Rect(x, y, width, MathF.Max(top - y, 0f));
    }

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
