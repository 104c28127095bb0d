namespace Tessary.UI;

/// <summary>
/// Re-applies the theme to everything bound to it, once, in the first frame after <see cref="Colors.version"/>
/// moved. The bound colours live in two intrusive lists with an empty head link each: the enabled
/// <see cref="ZuiColor"/>s and every <see cref="ZuiColorCache"/>; new entries go right after the head.
/// </summary>
public class ZuiColorsBoss : Component
{
    public static int lastVersion = -1;
    public static Util.Link<ZuiColor?> colors = new(null);
    public static Util.Link<ZuiColorCache?> cacheColors = new(null);

    public static void addItem(ZuiColor c) => colors.add(c.link!);

    public static void subItem(ZuiColor c) => c.link?.sub();

    public static void addItem(ZuiColorCache c) => cacheColors.add(c.link);

    public static void subItem(ZuiColorCache c) => c.link.sub();

    /// <summary>Gives the object's UI text and UI image, where it has them, the colour of the bound key.</summary>
    public static void changeColor(ZuiColor c)
    {
        Color color = Colors.get(c.getColor());
        c.getComponent<UiText>()?.color = color;
        c.getComponent<UiImage>()?.color = color;
    }

    public static void changeColor(ZuiColorCache c) => c.color = Colors.get(c.colorName);

    /// <summary>The built-in theme.</summary>
    public static void init() => Colors.factoryDefault();

    /// <summary>Colours the object's UI image with the back colour and its first child's UI text with the front colour.</summary>
    public static void setUiFrameColors(SceneObject o, Color back, Color front)
    {
        o.getComponent<UiImage>()?.color = back;
        if (o.childCount > 0)
        {
            o.getChild(0).getComponent<UiText>()?.color = front;
        }
    }

    public static void setUiFrameColors(SceneObject o, string back, string front) => setUiFrameColors(o, Colors.get(back), Colors.get(front));

    public static Color colorFromInt(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Back to the state at program start (tests share one process).</summary>
    internal static void reset()
    {
        lastVersion = -1;
        colors = new Util.Link<ZuiColor?>(null);
        cacheColors = new Util.Link<ZuiColorCache?>(null);
    }

    public override void update()
    {
        if (Colors.version == lastVersion)
        {
            return;
        }
        lastVersion = Colors.version;
        for (Util.Link<ZuiColor?>? l = colors.next; l != null; l = l.next)
        {
            changeColor(l.data!);
        }
        for (Util.Link<ZuiColorCache?>? l = cacheColors.next; l != null; l = l.next)
        {
            changeColor(l.data!);
        }
    }
}
