using Tessary.App;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// What a laid-out screen must hold at every text size, read from the shown scene: each text's block
/// (its lines as laid out, ascent to descent) inside its own box and inside the button it labels, and no
/// two buttons over each other where they show, each reached by a tap on its middle. Each check returns
/// what breaks it, one line a fault.
/// </summary>
public static class LayoutChecks
{
    /// <summary>Slack for the layout's unrounded lengths, in pixels.</summary>
    private const float slack = 0.5f;

    /// <summary>The text's block on the screen, as drawn from its anchor point.</summary>
    public static Rect textBox(UiText text)
    {
        Rect box = text.layout.box;
        Vector2 at = text.anchorPoint;
        return new Rect(at.x + box.x, at.y + box.y, box.width, box.height);
    }

    public static bool inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - slack && inner.y >= outer.y - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    /// <summary>
    /// Every shown text with words under the root whose block is taller than its box, or sticks out of the
    /// button it is on. A text cut to its box's width (a long name) only has to fit its height.
    /// </summary>
    public static List<string> textsOutOfTheirBoxes(SceneObject root)
    {
        var faults = new List<string>();
        foreach (UiText text in shown<UiText>(root))
        {
            if (text.text.Trim().Length == 0 || !visible(text.rect))
            {
                continue;
            }
            Rect block = textBox(text);
            Rect own = text.rect.screenRect;
            if (block.height > own.height + slack)
            {
                faults.Add($"{path(text.sceneObject)} \"{text.text}\": {block.height:0.#} high in a box {own.height:0.#} high");
            }
            UiButton? button = buttonOf(text.sceneObject);
            if (button != null)
            {
                Rect b = rectOf(button).screenRect;
                Rect across = new(Math.Max(block.x, own.x), block.y, Math.Min(block.xMax, own.xMax) - Math.Max(block.x, own.x), block.height);
                if (!inside(across, b))
                {
                    faults.Add($"{path(text.sceneObject)} \"{text.text}\": block {across} out of its button {b}");
                }
            }
        }
        return faults;
    }

    /// <summary>
    /// Every pair of shown buttons of one screen under the root (neither inside the other) whose visible
    /// parts overlap; a screen or side panel over another covers its buttons, which is no overlap. The
    /// icons of an icon bar count as buttons.
    /// </summary>
    public static List<string> overlappingButtons(SceneObject root)
    {
        var faults = new List<string>();
        List<SceneObject> buttons = tappables(root);
        for (int i = 0; i < buttons.Count; i++)
        {
            Rect a = seen(buttons[i].getComponent<UiRect>()!);
            for (int j = i + 1; j < buttons.Count; j++)
            {
                if (nested(buttons[i], buttons[j]) || screenOf(buttons[i]) != screenOf(buttons[j]))
                {
                    continue;
                }
                Rect b = seen(buttons[j].getComponent<UiRect>()!);
                if (a.x < b.xMax - slack && b.x < a.xMax - slack && a.y < b.yMax - slack && b.y < a.yMax - slack)
                {
                    faults.Add($"{path(buttons[i])} {a} overlaps {path(buttons[j])} {b}");
                }
            }
        }
        return faults;
    }

    /// <summary>
    /// Every shown button or bar icon under the root that a tap on the middle of its visible part does not
    /// reach because something else of its own screen takes the pointer there; another screen over it covers it.
    /// </summary>
    public static List<string> buttonsOutOfReach(SceneObject root)
    {
        var faults = new List<string>();
        foreach (SceneObject button in tappables(root))
        {
            Vector2 middle = seen(button.getComponent<UiRect>()!).center;
            SceneObject? hit = Tessary.Platform.UiEvents.hitTest(middle);
            if (!Tessary.Platform.UiEvents.reaches(button, middle) && hit != null && screenOf(hit) == screenOf(button))
            {
                faults.Add($"a tap on {path(button)} at {middle} reaches {path(hit)}");
            }
        }
        return faults;
    }

    /// <summary>The checks over every root of the scene, failing with every fault found.</summary>
    public static void assertFits(string where)
    {
        var faults = new List<string>();
        foreach (SceneObject root in Scene.rootObjects)
        {
            faults.AddRange(textsOutOfTheirBoxes(root));
            faults.AddRange(overlappingButtons(root));
            faults.AddRange(buttonsOutOfReach(root));
        }
        Assert.True(faults.Count == 0, where + ":\n" + string.Join("\n", faults));
    }

    private static IEnumerable<T> shown<T>(SceneObject o)
        where T : Component
    {
        if (!o.activeInHierarchy)
        {
            yield break;
        }
        foreach (Component c in o.components)
        {
            if (c is T t && c.isActiveAndEnabled)
            {
                yield return t;
            }
        }
        foreach (SceneObject child in o.children)
        {
            foreach (T t in shown<T>(child))
            {
                yield return t;
            }
        }
    }

    // The shown buttons and the icons of the shown icon bars whose visible part is more than a sliver.
    private static List<SceneObject> tappables(SceneObject root)
    {
        IEnumerable<SceneObject> icons = shown<UiIconSelector>(root).SelectMany(bar => bar.entries).Select(e => e.thing!).Where(t => t.activeInHierarchy);
        return shown<UiButton>(root).Select(b => b.sceneObject).Concat(icons).Where(o => visible(o.getComponent<UiRect>()!)).ToList();
    }

    // The part of the rectangle that shows: what a scroll list or the screen leaves of it.
    private static Rect seen(UiRect r) => Rect.intersect(r.screenRect, r.clipRect);

    private static bool visible(UiRect r)
    {
        Rect s = seen(r);
        return s.width > slack && s.height > slack;
    }

    private static UiRect rectOf(Component c) => c.getComponent<UiRect>()!;

    private static UiButton? buttonOf(SceneObject o)
    {
        for (SceneObject? p = o; p != null; p = p.parent)
        {
            UiButton? b = p.getComponent<UiButton>();
            if (b != null)
            {
                return b;
            }
        }
        return null;
    }

    private static SceneObject? screenOf(SceneObject o)
    {
        for (SceneObject? p = o; p != null; p = p.parent)
        {
            if (p.getComponent<Mode>() != null)
            {
                return p;
            }
        }
        return null;
    }

    private static bool nested(SceneObject a, SceneObject b) => ancestor(a, b) || ancestor(b, a);

    private static bool ancestor(SceneObject a, SceneObject of)
    {
        for (SceneObject? p = of.parent; p != null; p = p.parent)
        {
            if (p == a)
            {
                return true;
            }
        }
        return false;
    }

    private static string path(SceneObject o) => o.parent == null ? o.name : path(o.parent) + "/" + o.name;
}
