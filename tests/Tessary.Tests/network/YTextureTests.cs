namespace Tessary.Tests.Network;

// Material pictures and how a material reaches a render material.
public class YTextureTests : IDisposable
{
    private static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    private readonly TempFolder temp = new();

    public YTextureTests() => YTexture.texDic.Clear();

    public void Dispose()
    {
        YTexture.texDic.Clear();
        temp.Dispose();
    }

    private void put(string fixture, string name) => File.Copy(Path.Combine(pictures, fixture), temp.file(name), overwrite: true);

    [Fact]
    public void a_missing_picture_is_looked_for_again_and_a_found_one_is_kept_as_it_was()
    {
        Assert.Null(YTexture.getTexture("p.png", temp.path));
        Assert.Null(YTexture.getTexture("p.png", temp.path));
        Assert.Null(YTexture.getTexture(null, temp.path));
        Assert.Empty(YTexture.texDic);

        put("quad2x2.png", "p.png");
        Texture? first = YTexture.getTexture("p.png", temp.path);
        Assert.Equal((2, 2), (first!.width, first.height));
        Assert.Same(first, YTexture.texDic[temp.path + "/p.png"]);

        put("orange8x4.jpg", "p.png");
        Assert.Same(first, YTexture.getTexture("p.png", temp.path));
    }

    [Fact]
    public void a_picture_that_does_not_decode_is_none_without_a_word_and_is_tried_again_once_mended()
    {
        put("truncated.png", "p.png");
        using var log = Log.capture();

        Assert.Null(YTexture.getTexture("p.png", temp.path));
        Assert.Null(YTexture.getTexture("p.png", temp.path));
        Assert.Empty(log.lines);
        Assert.Empty(YTexture.texDic);

        put("quad2x2.png", "p.png");
        Assert.NotNull(YTexture.getTexture("p.png", temp.path));
    }

    private static Material painted()
    {
        var m = new Material(ShaderKind.solidLit);
        m.color = Color.red;
        m.setFloat("_Metallic", 0.7f);
        m.setFloat("_Glossiness", 0.7f);
        m.setTexture("_MainTex", new Texture(1, 1));
        return m;
    }

    [Fact]
    public void a_material_sets_colour_values_keyword_and_picture()
    {
        put("quad2x2.png", "grain.png");
        var material = new YMaterial
        {
            color = new YColor(0.25f, 0.5f, 1f),
            metallic = 0.8f,
            smoothness = 0.3f,
            textureColorFile = "grain.png",
            textureColorFolder = temp.path,
        };
        Material m = painted();

        YTools.copyToRenderer(m, material);

        Assert.Equal(new Color(0.25f, 0.5f, 1f, 1f), m.color);
        Assert.Equal((0.8f, 0.3f), (m.getFloat("_Metallic"), m.getFloat("_Glossiness")));
        Assert.True(m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        Assert.Same(YTexture.getTexture("grain.png", temp.path), m.mainTexture);

        material.specularHighlights = true;
        material.textureColorFile = null;
        YTools.copyToRenderer(m, material);
        Assert.False(m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        Assert.Null(m.mainTexture);
    }

    [Fact]
    public void no_material_gives_plain_white()
    {
        Material m = painted();
        m.enableKeyword("_SPECULARHIGHLIGHTS_OFF");

        YTools.copyToRenderer(m, null);

        Assert.Equal(Color.white, m.color);
        Assert.Equal((0f, 0f), (m.getFloat("_Metallic"), m.getFloat("_Glossiness")));
        Assert.False(m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        Assert.Null(m.mainTexture);
    }
}
