/*
 * Checks how YTexture looks up the picture of a YMaterial, how the readings in Util are shared and
 * counted beneath it, and what YTools.copyToRenderer writes to a render material. Two static
 * dictionaries are involved: YTexture.texDic goes from a material's guid to an entry, Util.texDic
 * from a file path to that same entry. Being static, they outlive a test, so the constructor and
 * Dispose both empty them. A test copies fixture pictures under chosen names into its temporary
 * folder, points a material at one and compares the dictionaries and use counts after each lookup.
 */
namespace Tessary.Tests.Network;

// Material pictures and how a material reaches a render material.
public class YTextureTests : IDisposable
{
    private static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    private readonly TempFolder temp = new();

    public YTextureTests() => clear();

    public void Dispose()
    {
        clear();
        temp.Dispose();
    }

    /// <summary>
    /// Both dictionaries hold the same entry objects, so they are emptied together; clearing one
    /// alone would leave a later test with readings or uses it did not make.
    /// </summary>
    private static void clear()
    {
        YTexture.texDic.Clear();
        Util.clearTextures();
    }

    /// <summary>
    /// Overwriting is what lets a test stand for a user saving over a picture: a second put under
    /// the same name changes the file a cached reading came from.
    /// </summary>
    private void put(string fixture, string name) => File.Copy(Path.Combine(pictures, fixture), temp.file(name), overwrite: true);

    private YMaterial material(string? file) => new() { textureColorFile = file, textureColorFolder = temp.path };

    [Fact]
    public void a_missing_picture_is_looked_for_again_and_a_found_one_is_kept_until_its_file_is_written()
    {
        // A miss must leave nothing behind. If the failed lookup were remembered in texDic, the
        // picture put in place below would not be found by the same material.
        YMaterial m = material("p.png");
        Assert.Null(YTexture.getTexture(m));
        Assert.Null(YTexture.getTexture(m));
        Assert.Null(YTexture.getTexture(material(null)));
        Assert.Empty(YTexture.texDic);

        put("quad2x2.png", "p.png");
        Texture? first = YTexture.getTexture(m);
        Assert.Equal((2, 2), (first!.width, first.height));
        // A repeated lookup by the same material returns the kept texture and does not count as a
        // second use, hence a useCount of 1 after two calls.
        Assert.Same(first, YTexture.getTexture(m));
        Assert.Equal(1, YTexture.texDic[m.guid].useCount);

        // JPEG content under a .png name still reads as 8 by 4, so the extension does not decide
        // the decoder. The changed file replaces the reading, and the texture handed out earlier
        // is destroyed, so callers must ask again and not hold on to it.
        put("orange8x4.jpg", "p.png");
        Texture? second = YTexture.getTexture(m);
        Assert.Equal((8, 4), (second!.width, second.height));
        Assert.True(first.isDestroyed);
        Assert.Same(Util.texDic[temp.path + "/p.png"], YTexture.texDic[m.guid]);
    }

    [Fact]
    public void materials_naming_one_file_share_one_reading_and_each_gives_its_use_back_for_another_file_or_a_new_project()
    {
        put("quad2x2.png", "p.png");
        put("orange8x4.jpg", "q.jpg");
        YMaterial a = material("p.png"), b = material("p.png");

        // The two materials have separate guids but one path, so they meet in one entry that
        // counts both: useCount is 2.
        Assert.Same(YTexture.getTexture(a), YTexture.getTexture(b));
        Util.TexEntry shared = Assert.Single(Util.texDic.Values);
        Assert.Equal(2, shared.useCount);

        // Setting the file name alone changes no count; the next getTexture notices the new path,
        // gives back the use of p.png (2 to 1) and takes one on q.jpg.
        b.textureColorFile = "q.jpg";
        Texture other = YTexture.getTexture(b)!;
        Assert.Equal((8, 4), (other.width, other.height));
        Assert.Equal(1, shared.useCount);

        YTexture.releaseAll();
        Assert.Empty(YTexture.texDic);
        // Uses must come back to zero for whatever readings remain; the assertion would also pass
        // on an empty dictionary.
        Assert.All(Util.texDic.Values, e => Assert.Equal(0, e.useCount));
    }

    [Fact]
    public void installing_a_network_keeps_the_readings_its_picture_nodes_and_materials_name_and_no_other()
    {
        foreach (string name in (string[])["node.png", "material.png", "last.png", "other.png"])
        {
            put("quad2x2.png", name);
        }
        var ed = new YEditNetwork();
        // The outgoing project names node.png, and last.png twice, by its nodes and material.png
        // by a material. Nothing in it or in the next project names other.png.
        YNetwork last = NodeBuilders.picturesIntoCube("last", [temp.file("node.png"), temp.file("last.png"), temp.file("last.png")]);
        last.materialList.Add(material("material.png"));
        ed.setSource(last);
        foreach (string name in (string[])["node.png", "material.png", "last.png", "other.png"])
        {
            // Loading and freeing at once leaves an entry in the dictionary without adding a
            // lasting use, so the four files are cached before the switch and the removals below
            // come from setSource.
            Util.freeTexture(Util.loadTexture(temp.file(name))!);
        }
        Assert.Equal(4, Util.texDic.Count);

        // The next project names one picture by a node and another by a material.
        var next = new YNetwork();
        next.funcList.Add(new YFuncFilePicLoad { folder = temp.path, file = "node.png" });
        next.materialList.Add(material("material.png"));
        next.fixIndices();
        ed.setSource(next);

        // last.png goes because the new network no longer names it, and other.png because nothing
        // does. The keys are sorted as a dictionary promises no order.
        Assert.Equal([temp.file("material.png"), temp.file("node.png")], Util.texDic.Keys.Order());
        ed.setSource(new YNetwork());
        Assert.Empty(Util.texDic);
    }

    [Fact]
    public void a_picture_that_does_not_decode_is_none_without_a_word_and_is_tried_again_once_mended()
    {
        put("truncated.png", "p.png");
        YMaterial m = material("p.png");
        using var log = Log.capture();

        Assert.Null(YTexture.getTexture(m));
        // The second call shows that a failed decode is neither logged nor stored on a repeat,
        // which is what allows the mended file to be picked up below.
        Assert.Null(YTexture.getTexture(m));
        Assert.Empty(log.lines);
        Assert.Empty(YTexture.texDic);

        put("quad2x2.png", "p.png");
        Assert.NotNull(YTexture.getTexture(m));
    }

    /// <summary>
    /// The values differ from those the tests expect afterwards (0.7 against 0.8 and 0.3, or
    /// against 0), so a property that copyToRenderer forgot to write would show.
    /// </summary>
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
        // The keyword switches highlights off, so it is enabled while specularHighlights is false,
        // as it is on this new material, and disabled once the flag is set.
        Assert.True(m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        Assert.Same(YTexture.getTexture(material), m.mainTexture);

        material.specularHighlights = true;
        // With no file named, the picture set by the first copy must be cleared and not left on
        // the render material.
        material.textureColorFile = null;
        YTools.copyToRenderer(m, material);
        Assert.False(m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        Assert.Null(m.mainTexture);
    }

    [Fact]
    public void no_material_gives_plain_white()
    {
        Material m = painted();
        // Enabled beforehand so that the check below proves a reset and not merely a keyword that
        // was never on.
        m.enableKeyword("_SPECULARHIGHLIGHTS_OFF");

        YTools.copyToRenderer(m, null);

        Assert.Equal(Color.white, m.color);
        Assert.Equal((0f, 0f), (m.getFloat("_Metallic"), m.getFloat("_Glossiness")));
        Assert.False(m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        Assert.Null(m.mainTexture);
    }
}
