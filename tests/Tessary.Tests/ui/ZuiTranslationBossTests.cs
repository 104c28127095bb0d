/*
 * Checks how ZuiTranslationBoss loads a language into Words and takes display names for data types
 * and strings from it. Words and the boss instance are static, so the constructor and Dispose
 * reset them between tests. The resource assemblies are registered before create(), because the
 * boss loads its first language when it is added.
 */
using Tessary.Tests.Platform;

namespace Tessary.Tests.UI;

public class ZuiTranslationBossTests : PlatformTest, IDisposable
{
    public ZuiTranslationBossTests()
    {
        Resources.register(typeof(Words).Assembly);
        Resources.register(typeof(ZuiTranslationBossTests).Assembly);
        Words.reset();
    }

    public void Dispose()
    {
        ZuiTranslationBoss.instance = null;
        Words.reset();
    }

    private static ZuiTranslationBoss create() => new SceneObject("main").addComponent<ZuiTranslationBoss>();

    [Fact]
    public void at_creation_english_is_loaded_and_the_display_names_are_taken()
    {
        ZuiTranslationBoss boss = create();

        Assert.Same(boss, ZuiTranslationBoss.instance);
        Assert.Equal("english", boss.language);
        Assert.Equal("language/english/strings", boss.getFileName());
        Assert.Equal("Failed to save file", Words.get("SAVE_FAILED"));
        // The casts from 0 to 5 tie each name to its enum number, so reordering the enum breaks
        // this test.
        Assert.Equal(
            new[] { "Blueprint", "Spline", "Save", "Image", "Mesh", "Transform" },
            Enumerable.Range(0, 6).Select(i => ZuiTranslationBoss.getDataType((YDataType)i)));
        Assert.Equal(
            new[] { "", "Top", "Side", "Front", "Cross-section", "Path", "source", "target", "direction", "Cross-section" },
            Enumerable.Range(0, 10).Select(i => ZuiTranslationBoss.getEnumString((YString)i)));
    }

    [Fact]
    public void display_names_keep_the_texts_of_the_last_language_set()
    {
        ZuiTranslationBoss boss = create();

        // Changing Words alone leaves the names as they were; only setLanguage takes them again.
        // Netz then shows up, so loading headerOnly left the applied text in place.
        Words.apply("KEY,VALUE\nTYPE_MESH,\"Netz\"\n");
        Assert.Equal("Mesh", ZuiTranslationBoss.getDataType(YDataType.mesh));

        boss.setLanguage("headerOnly");
        Assert.Equal("headerOnly", boss.language);
        Assert.Equal("Netz", ZuiTranslationBoss.getDataType(YDataType.mesh));
    }

    [Fact]
    public void a_missing_language_keeps_the_words_and_names_unknown_keys_by_their_question_mark_form()
    {
        ZuiTranslationBoss boss = create();
        // After the reset a lookup by key finds nothing, while the property still has its built-in
        // text. The failed load takes the names again, by key.
        Words.reset();

        boss.setLanguage("klingon");

        Assert.Equal("?TYPE_MESH?", ZuiTranslationBoss.getDataType(YDataType.mesh));
        Assert.Equal("Mesh", Words.TYPE_MESH);
    }
}
