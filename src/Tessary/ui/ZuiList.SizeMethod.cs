namespace Tessary.UI;

public partial class ZuiList
{
    /// <summary>What a <see cref="DescSize"/> is measured in.</summary>
    public enum SizeMethod
    {
        icon = 0,
        title = 1,
        text = 2,
        pixels = 3,
        fractionParent = 4,
    }
}
