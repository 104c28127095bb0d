/*
 * Checks that a ZuiTranslation writes the text of its key into the UiText beside it at each scene
 * step, and leaves it alone while the object is inactive. Words is static, so it is reset before
 * and after the test.
 */
using Tessary.Tests.Platform;

namespace Tessary.Tests.UI;

public class ZuiTranslationTests : PlatformTest, IDisposable
{
    public ZuiTranslationTests() => Words.reset();

    public void Dispose() => Words.reset();

    [Fact]
    public void a_bound_text_follows_the_table_every_frame_while_active()
    {
        var label = new SceneObject("label");
        UiText text = label.addComponent<UiText>();
        label.addComponent(new ZuiTranslation { key = "CANCEL" });

        Scene.step(0.016f);
        Assert.Equal("?CANCEL?", text.text);

        // A table with a header and no rows is enough for the built-in text to replace the
        // question mark form.
        Words.apply("KEY,VALUE\n");
        Scene.step(0.016f);
        Assert.Equal("Cancel", text.text);

        label.setActive(false);
        Words.apply("KEY,VALUE\nCANCEL,\"Abbrechen\"\n");
        Scene.step(0.016f);
        Assert.Equal("Cancel", text.text);

        label.setActive(true);
        Scene.step(0.016f);
        Assert.Equal("Abbrechen", text.text);
    }
}
