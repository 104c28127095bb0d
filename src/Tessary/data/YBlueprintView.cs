namespace Tessary.Data;

/// <summary>
/// One reference picture of a blueprint, placed on its plane in world units: centred at <c>position</c>,
/// <c>size</c> wide and high, turned by <c>rotation</c> degrees. <c>crop</c> is the shown part in fractions
/// of the picture; <c>mirror</c> always holds two flags (x, y).
/// </summary>
public class YBlueprintView
{
    public YDataFilePic? image;
    public Vector2 position = Vector2.zero;
    public Vector2 size = Vector2.one;
    public float rotation;
    public bool keepAspectRatio = true;
    public bool[] mirror = [false, false];
    public int invertColors;
    public ZmRangeVector2 crop = new(Vector2.zero, Vector2.one);
    public float brightness = 1f;

    /// <summary>Snapshot record.</summary>
    public void move()
    {
        YDataFilePic.move(ref image);
        YMover.move(ref position);
        YMover.move(ref size);
        YMover.move(ref rotation);
        YMover.move(ref keepAspectRatio);
        YMover.move(ref mirror[0]);
        YMover.move(ref mirror[1]);
        YMover.move(ref invertColors);
        YMover.move(ref crop);
        YMover.move(ref brightness);
    }
}
