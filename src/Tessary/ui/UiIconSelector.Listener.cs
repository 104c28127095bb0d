namespace Tessary.UI;

public partial class UiIconSelector
{
    /// <summary>Told of a bar's new icon; bars are polled instead, so nothing calls it.</summary>
    public interface Listener
    {
        void onChangeIcon(Texture? sprite, UiIconSelector bar);
    }
}
