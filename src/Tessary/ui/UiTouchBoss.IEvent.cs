namespace Tessary.UI;

public static partial class UiTouchBoss
{
    /// <summary>A pointer listener: told every tap, offered unowned drags, and told the rest of a drag it accepted.</summary>
    public interface IEvent
    {
        /// <summary>A tap at finger.pixelPos.</summary>
        void tchOnTap(Finger finger);

        /// <summary>The offer of an unowned drag; true takes it.</summary>
        bool tchOnDragStart(Finger finger);

        /// <summary>The owned finger is still held this frame.</summary>
        void tchOnDragContinue(Finger finger);

        /// <summary>The owned finger was released.</summary>
        void tchOnDragEnd(Finger finger);
    }
}
