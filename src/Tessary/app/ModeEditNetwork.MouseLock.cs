namespace Tessary.App;

public partial class ModeEditNetwork
{
    /// <summary>Who owns the press under way: nobody, a zoom or pan button, the controller, or a pan with the second button.</summary>
    public enum MouseLock
    {
        none = 0,
        zoom = 1,
        panButton = 2,
        editor = 3,
        panMouse = 4,
    }
}
