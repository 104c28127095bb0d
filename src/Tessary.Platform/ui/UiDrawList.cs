namespace Tessary.Platform;

/// <summary>The UI in drawing order (the order the pointer hits in reverse), computed for every backend alike.</summary>
public static class UiDrawList
{
    public static void collect(List<UiDrawItem> into)
    {
        into.Clear();
        foreach (UiCanvas canvas in UiCanvas.drawOrder())
        {
            add(canvas.sceneObject, into);
        }
    }

    private static void add(SceneObject o, List<UiDrawItem> into)
    {
        if (!o.activeInHierarchy)
        {
            return;
        }
        foreach (Component c in o.components)
        {
            if (c is not UiGraphic g || !g.isActiveAndEnabled)
            {
                continue;
            }
            Rect clip = g.rect.clipRect;
            if (clip.width <= 0f || clip.height <= 0f)
            {
                continue;
            }
            var item = new UiDrawItem { rect = g.rect.screenRect, color = g.color, clip = clip };
            if (g is UiImage image)
            {
                item.texture = image.sprite != null && !image.sprite.isDestroyed ? image.sprite : null;
                item.rect = image.drawnRect(item.rect);
            }
            else if (g is UiText text)
            {
                if (text.text.Length == 0)
                {
                    continue;
                }
                if (text.clip)
                {
                    item.clip = Rect.intersect(clip, item.rect);
                    if (item.clip.width <= 0f || item.clip.height <= 0f)
                    {
                        continue;
                    }
                }
                item.text = text;
                item.textOrigin = text.anchorPoint;
            }
            into.Add(item);
        }
        foreach (SceneObject child in o.children)
        {
            add(child, into);
        }
    }
}
