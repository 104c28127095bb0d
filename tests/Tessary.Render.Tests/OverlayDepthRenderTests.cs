using Tessary.Data;
using Tessary.Editor;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Tests.App;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The edges and vertex markers of a cube in the node editor, seen from above one corner in both
/// projections at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi: the ones on the
/// faces the camera sees are drawn over them, and the ones the cube hides stay hidden also where they come
/// near its outline. Black edges and markers on the lit white faces tell them apart.
/// </summary>
public class OverlayDepthRenderTests
{
    /// <summary>How far behind the nearest face along the camera's ray through it the point lies; 0 when no face lies in front.</summary>
    private static float hiddenBy(YDataMesh m, Camera camera, Vector3 p)
    {
        Vector3 from = camera.orthographic ? p - 100f * camera.sceneObject.forward : camera.sceneObject.position;
        Vector3 dir = ZmTools.normalize(p - from);
        float reach = (p - from).magnitude, nearest = reach;
        foreach (YFace f in m.faces)
        {
            Vector3 a = m.point[m.pointIndices[f.vBase]].p;
            for (int k = 1; k + 1 < f.vCount; k++)
            {
                Vector3 b = m.point[m.pointIndices[f.vBase + k]].p, c = m.point[m.pointIndices[f.vBase + k + 1]].p;
                float t = rayTriangle(from, dir, a, b, c);
                if (t > 0f && t < nearest)
                {
                    nearest = t;
                }
            }
        }
        return reach - nearest;
    }

    // Möller–Trumbore: the distance along the ray to the triangle, or −1.
    private static float rayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, h = Vector3.cross(d, e2);
        float det = Vector3.dot(e1, h);
        if (MathF.Abs(det) < 1e-9f)
        {
            return -1f;
        }
        Vector3 s = o - a;
        float u = Vector3.dot(s, h) / det;
        Vector3 q = Vector3.cross(s, e1);
        float v = Vector3.dot(d, q) / det;
        return u < 0f || v < 0f || u + v > 1f ? -1f : Vector3.dot(e2, q) / det;
    }

    /// <summary>The world length of one pixel at the point's depth.</summary>
    private static float pixelSize(Camera camera, Vector3 p)
    {
        float h = camera.orthographic
            ? camera.orthographicSize
            : Vector3.dot(p - camera.sceneObject.position, camera.sceneObject.forward) * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return 2f * h / camera.pixelHeight;
    }

    private static bool dark(Color32 c) => c.r + c.g + c.b < 150;

    /// <summary>Dark pixels within the square of that half size around the screen point.</summary>
    private static int darkAround(Texture picture, Vector2 at, int half)
    {
        int n = 0;
        for (int y = (int)at.y - half; y <= (int)at.y + half; y++)
        {
            for (int x = (int)at.x - half; x <= (int)at.x + half; x++)
            {
                n += dark(Offscreen.pixel(picture, x, y)) ? 1 : 0;
            }
        }
        return n;
    }

    private static float distanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.dot(p - a, ab) / Math.Max(Vector2.dot(ab, ab), 1e-9f), 0f, 1f);
        return (p - (a + t * ab)).magnitude;
    }

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void edges_and_markers_show_on_the_faces_in_front_and_stay_hidden_behind_them_near_the_outline(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        NodeEditorRoads.install(app, MeshEditorScreenshotTests.network());
        NodeEditorRoads.view(app, 0);
        ModeEditFunc screen = app.main.modeEditFunc;
        var mesh = ((ModeEditFunc.EdMesh)screen.currentEditor!).getMeshData()!;
        foreach (bool perspective in new[] { false, true })
        {
            if (perspective)
            {
                app.tap("viewColumn/persp");
                app.frames(3);
            }
            Assert.Equal(perspective, !screen.myCamera.orthographic);
            string name = "overlay-depth-" + (perspective ? "perspective" : "orthographic");
            Texture picture = shoot(app, name, width, height);
            Camera camera = screen.myCamera;
            Vector2 screenOf(Vector3 w)
            {
                Vector3 s = camera.worldToScreenPoint(w);
                return new Vector2(s.x, s.y);
            }
            Vector3 pointOf(int i) => mesh.point[i].p;
            var visible = new List<(Vector2 a, Vector2 b)>();
            var hidden = new List<(Vector3 a, Vector3 b)>();
            foreach (YEdge e in mesh.edges)
            {
                Vector3 a = pointOf(e.indices.i0), b = pointOf(e.indices.i1);
                if (hiddenBy(mesh, camera, Vector3.lerp(a, b, 0.5f)) > 1e-3f)
                {
                    hidden.Add((a, b));
                }
                else
                {
                    visible.Add((screenOf(a), screenOf(b)));
                }
            }
            Assert.Equal((9, 3), (visible.Count, hidden.Count));
            float marker = YEditNetwork.sizesWorld.meshVertex;

            // Along every edge in sight, between its corners, the line is drawn.
            foreach ((Vector2 a, Vector2 b) in visible)
            {
                for (float t = 0.2f; t <= 0.8f; t += 0.1f)
                {
                    Vector2 at = Vector2.lerp(a, b, t);
                    Assert.True(darkAround(picture, at, 2) > 0, $"{name}: no edge drawn at {at} on {a}..{b}");
                }
            }
            // Along the hidden edges, wherever they lie more than eight pixels behind a face and away from what is
            // in sight, the face shows and neither edge nor marker.
            int checkedSamples = 0;
            foreach ((Vector3 a, Vector3 b) in hidden)
            {
                for (float t = 0.02f; t < 1f; t += 0.02f)
                {
                    Vector3 p = Vector3.lerp(a, b, t);
                    Vector2 at = screenOf(p);
                    bool nearSight = visible.Any(v => distanceToSegment(at, v.a, v.b) < 6f)
                        || mesh.point.Any(q => (screenOf(q.p) - at).magnitude < marker + 4f && hiddenBy(mesh, camera, q.p) <= 1e-3f);
                    if (nearSight || hiddenBy(mesh, camera, p) < 8f * pixelSize(camera, p))
                    {
                        continue;
                    }
                    checkedSamples++;
                    Assert.True(darkAround(picture, at, 1) == 0, $"{name}: hidden edge {a}..{b} shows at {at} (t {t:F2}), {hiddenBy(mesh, camera, p) / pixelSize(camera, p):F1} pixels behind a face");
                }
            }
            Assert.True(checkedSamples > 20, $"{name}: only {checkedSamples} hidden samples checked");
        }
    }
}
