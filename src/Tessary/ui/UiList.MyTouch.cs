namespace Tessary.UI;

public partial class UiList
{
    /// <summary>A finger the list owns: the router's live record, where it went down, and whether it may still pick a line.</summary>
    public class MyTouch
    {
        public UiTouchBoss.Finger finger;
        public Vector2 startPos;
        public bool isSelect = true;

        public MyTouch(UiTouchBoss.Finger finger, Vector2 startPos)
        {
            this.finger = finger;
            this.startPos = startPos;
        }
    }
}
