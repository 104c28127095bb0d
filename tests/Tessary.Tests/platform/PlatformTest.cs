namespace Tessary.Tests.Platform;

/// <summary>Each test starts from an empty scene on a 1000 × 600 screen at 100 dpi with the headless renderer.</summary>
public abstract class PlatformTest
{
    protected PlatformTest()
    {
        Scene.reset();
        Graphics.backend = new HeadlessBackend();
        TextLayout.metrics = new FixedFontMetrics();
        Screen.set(1000, 600, 100f);
    }

    protected static void near(Vector3 want, Vector3 got, float tolerance = 1e-4f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");

    protected static void near(Vector2 want, Vector2 got, float tolerance = 1e-3f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");
}
