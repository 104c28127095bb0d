namespace Tessary.UI;

/// <summary>
/// Binds its object's UI text and UI image to a theme colour key: while the object is active it is in the
/// boss's list and takes the key's colour at once and after every theme change.
/// </summary>
public class ZuiColor : Component
{
    private string color = "";

    /// <summary>Its node in the boss's list while enabled; none otherwise.</summary>
    public Util.Link<ZuiColor?>? link;

    public override void onEnable()
    {
        link = new Util.Link<ZuiColor?>(this);
        ZuiColorsBoss.addItem(this);
        ZuiColorsBoss.changeColor(this);
    }

    public override void onDisable()
    {
        ZuiColorsBoss.subItem(this);
        link = null;
    }

    /// <summary>Binds another key and applies its colour at once.</summary>
    public void setColor(string key)
    {
        color = key;
        ZuiColorsBoss.changeColor(this);
    }

    public string getColor() => color;
}
