namespace Tessary.UI;

/// <summary>A theme colour held for one key by code that draws often; refreshed by the boss after every theme change, never removed.</summary>
public class ZuiColorCache
{
    public string colorName;
    public Color color;
    public Util.Link<ZuiColorCache?> link;

    public ZuiColorCache(string key)
    {
        colorName = key;
        link = new Util.Link<ZuiColorCache?>(this);
        ZuiColorsBoss.addItem(this);
        color = Colors.get(key);
    }
}
