namespace Tessary.Platform;

/// <summary>The UI in drawing order (the order the pointer hits in reverse), computed for every backend alike.</summary>
public static class UiDrawList
{
    public static void collect(List<UiDrawItem> into)
    {
        into.Clear();
        foreach (UiCanvas canvas in UiCanvas.drawOrder())
        {
            if (canvas.sceneObject.activeInHierarchy)
            {
                add(canvas.sceneObject, into);
            }
        }
    }

    // Walks an object active in the hierarchy; below it a child is so when it is active itself, so the walk
    // over every object under a canvas, a big network's boxes among them, need not climb to the root at each.
    private static void add(SceneObject o, List<UiDrawItem> into)
    {
        foreach (Component c in o.componentItems)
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
        foreach (SceneObject child in o.childItems)
        {
            if (child.activeSelf && child.holdsUi)
            {
                add(child, into);
            }
        }
    }
}
