/*
 * Runs Rect.intersect over shared corner cases in both argument orders; a case with no shared
 * rectangle must yield zero area and no negative side.
 */
using Tessary.Tests.Maths;

namespace Tessary.Tests.Platform;

public class RectTests
{
    /// <summary>
    /// Corners come as low x, low y, high x, high y, but Rect takes a position and a size: 1, 2, 4,
    /// 6 becomes x 1, y 2, width 3, height 4.
    /// </summary>
    private static Rect rect(float[] corners) => new(corners[0], corners[1], corners[2] - corners[0], corners[3] - corners[1]);

    [Theory]
    [MemberData(nameof(RectangleCases.cases), MemberType = typeof(RectangleCases))]
    public void the_intersection_is_the_shared_part_either_way_round_and_of_no_area_where_they_lie_apart(string what, float[] other, float[]? shared)
    {
        Rect a = rect([RectangleCases.a.lo.x, RectangleCases.a.lo.y, RectangleCases.a.hi.x, RectangleCases.a.hi.y]);
        Rect b = rect(other);
        foreach (Rect got in new[] { Rect.intersect(a, b), Rect.intersect(b, a) })
        {
            if (shared != null)
            {
                Assert.True(rect(shared) == got, $"{what}: {got}, wanted {rect(shared)}");
            }
            else
            {
                Assert.True(got.width * got.height == 0f && got.width >= 0f && got.height >= 0f, $"{what}: {got}");
            }
        }
    }
}
