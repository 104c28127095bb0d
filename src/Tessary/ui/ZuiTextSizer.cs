namespace Tessary.UI;

/// <summary>
/// Keeps the UI text beside it at a multiple of one of the pixel sizes, so text follows the GUI scale; set
/// as soon as it is shown as well, so a text shown during a frame is drawn at its size in that frame. The
/// size is never more than lets the text's lines (broken to its width when it wraps) stand inside its
/// rectangle's height, so a box the layout squeezes to fit the screen squeezes its text with it. With
/// <see cref="shrinkToFit"/> a line too long for its rectangle is made smaller until it fits, so a long
/// title on a narrow screen shows whole.
/// </summary>
public class ZuiTextSizer : Component
{
    public ZuiAreaBoss.Elements element = ZuiAreaBoss.Elements.text;
    public float size = 1f;
    public bool shrinkToFit;

    // The last fit, kept because the text is measured to find it: the same text, size and box give the same font size.
    private string fittedText = "";
    private bool fittedShrink;
    private int fittedWanted = -1;
    private Vector2 fittedBox;
    private int fitted;

    public override void onEnable() => update();

    public override void update()
    {
        UiText? text = getComponent<UiText>();
        if (text == null)
        {
            return;
        }
        int wanted = (int)(ZuiAreaBoss.pixelSizes.get(element) * size);
        Rect box = text.rect.screenRect;
        var boxSize = new Vector2(box.width, box.height);
        if (wanted != fittedWanted || boxSize != fittedBox || !ReferenceEquals(text.text, fittedText) || shrinkToFit != fittedShrink)
        {
            fittedWanted = wanted;
            fittedShrink = shrinkToFit;
            fittedBox = boxSize;
            fittedText = text.text;
            fitted = fit(text, wanted, boxSize);
        }
        text.fontSize = fitted;
    }

    /// <summary>The largest font size up to the wanted one whose block stands inside the box (as wide as the box too with <see cref="shrinkToFit"/>); the wanted size before the box is laid out.</summary>
    private int fit(UiText text, int wanted, Vector2 box)
    {
        if (wanted <= 1 || box.x <= 0f || box.y <= 0f || fits(text, wanted, box))
        {
            return wanted;
        }
        int best = 1;
        for (int lo = 1, hi = wanted - 1; lo <= hi;)
        {
            int mid = (lo + hi) / 2;
            if (fits(text, mid, box))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool fits(UiText text, int fontSize, Vector2 box)
    {
        Vector2 block = TextLayout.measure(text.text, fontSize, text.fontStyle, wrapWidth: text.wrap ? box.x : float.PositiveInfinity);
        return block.y <= box.y && (!shrinkToFit || block.x <= box.x);
    }
}
