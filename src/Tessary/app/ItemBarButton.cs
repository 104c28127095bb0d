namespace Tessary.App;

/// <summary>One button of the network editor's item bar and the item it makes current.</summary>
public class ItemBarButton
{
    public UiButton button = null!;
    public YItem item;
}
