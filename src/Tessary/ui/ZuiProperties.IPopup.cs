namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>The chooser behind a popup row.</summary>
    public interface IPopup
    {
        /// <summary>True when the chosen value changed since the last call.</summary>
        bool popupUpdate();

        /// <summary>The text the row and its button show.</summary>
        string popupGetValue();

        /// <summary>Opens the chooser.</summary>
        void popupStart();
    }
}
