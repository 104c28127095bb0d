/*
 * Starts four rows from a surface of revolution node's values and, when at least one differs,
 * copies the whole set back and raises the version by one.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The surface of revolution's rows: the path and radial details, the axis and the face direction, copied together.</summary>
    public class PropMeshSurfRev : PropOf<YFuncMeshSurfRev>
    {
        public ZuiProperties.EntryInt pathDetail = null!;
        public ZuiProperties.EntryInt radialDetail = null!;
        public ZuiProperties.EntryOptions axis = null!;
        public ZuiProperties.EntryOptions faceDirection = null!;

        protected override void addRows(YFuncMeshSurfRev f)
        {
            pathDetail = integer(Words.PATH_DETAIL, 1, 100, f.pathDetail);
            radialDetail = integer(Words.RADIAL_DETAIL, 1, 100, f.radialDetail);
            axis = axisRow(Words.AXIS, f.axis);
            // The option's index is what the node stores: 0 is "+" and 1 is "-". The curve node's
            // direction row lists them the other way round, so the two numbers are not
            // interchangeable.
            faceDirection = options(Words.FACE_DIRECTION, ["+", "-"], f.faceDirection);
        }

        protected override void readRows(YFuncMeshSurfRev f)
        {
            if (pathDetail.value == f.pathDetail && radialDetail.value == f.radialDetail && axis.value == f.axis && faceDirection.value == f.faceDirection)
            {
                return;
            }
            f.pathDetail = pathDetail.value;
            f.radialDetail = radialDetail.value;
            f.axis = axis.value;
            f.faceDirection = faceDirection.value;
            f.version++;
        }
    }
}
