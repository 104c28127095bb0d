namespace Tessary.Operations;

/// <summary>
/// Moulds the points of vertex group <c>guidVertexGroup</c> of a mesh onto a target mesh along
/// <c>axisDirection</c> (or the transform input), by the <see cref="Method"/> number <c>method</c>;
/// <c>keepShape</c> is on when non-zero. <c>vertexGroup</c> is the group reference of older files, present
/// only until the repair after loading.
/// </summary>
public class YFuncMeshMould : YFunc
{
    private readonly YDescFuncMeshMould desc = new();

    public int keepShape;
    public int axisDirection;
    public int method;
    public Guid guidVertexGroup = YTools.guidInvalid;
    public YID? vertexGroup;

    public YFuncMeshMould()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshMould();

    public override Type getTypeID() => Type.MeshMould;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref axisDirection);
        YMover.move(ref method);
        YMover.move(ref guidVertexGroup);
        YMover.move(ref keepShape);
    }

    /// <summary>
    /// Clamps the direction and method into their ranges and turns the group reference of older files into a
    /// guid.
    /// </summary>
    public override void fix()
    {
        base.fix();
        axisDirection = Math.Clamp(axisDirection, 0, 5);
        method = Math.Clamp(method, 0, (int)Method.count - 1);
        YID.toGuid(ref vertexGroup, ref guidVertexGroup);
    }

    public override bool process() => base.process() && evaluationMissing();

    public enum Method
    {
        project = 0,
        nearestVertex = 1,
        nearestSurface = 2,
        count = 3,
    }
}
