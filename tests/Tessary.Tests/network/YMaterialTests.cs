/*
 * Checks that a material survives each way it is copied or saved: copy constructor, `copy`, binary
 * snapshot and project XML. `sample` supplies a material to send through a path, and `assertSame`
 * compares what comes out, guid included. The remaining tests cover unique naming within a
 * network, colour text and conversion, the word keys of data kinds and the invalid guid.
 */
using System.Xml.Linq;
using System.Xml.Serialization;

namespace Tessary.Tests.Network;

public class YMaterialTests
{
    /// <summary>
    /// Each value set here differs from the default of a new material, and the three colour
    /// channels differ from one another, so a skipped field or swapped channel shows up in a
    /// comparison.
    /// </summary>
    private static YMaterial sample() => new()
    {
        name = "brass",
        textureColorFile = "grain.png",
        textureColorFolder = "/pictures",
        color = new YColor(0.75f, 0.5f, 0.125f),
        metallic = 0.9f,
        smoothness = 0.25f,
        specularHighlights = true,
    };

    /// <summary>
    /// Floats are compared exactly, since a copy or save must not lose digits. `used` is left out
    /// because it is not saved.
    /// </summary>
    private static void assertSame(YMaterial a, YMaterial b)
    {
        Assert.Equal(
            (a.name, a.textureColorFile, a.textureColorFolder, a.color, a.metallic, a.smoothness, a.specularHighlights, a.guid),
            (b.name, b.textureColorFile, b.textureColorFolder, b.color, b.metallic, b.smoothness, b.specularHighlights, b.guid));
    }

    [Fact]
    public void a_new_material_has_the_defaults_and_its_own_guid()
    {
        var a = new YMaterial();
        var b = new YMaterial();
        Assert.NotEqual(a.guid, b.guid);
        Assert.Equal(("default", null, null, YColor.white, 0f, 0.5f, false), (a.name, a.textureColorFile, a.textureColorFolder, a.color, a.metallic, a.smoothness, a.specularHighlights));
    }

    [Fact]
    public void a_copy_is_exact_guid_included()
    {
        YMaterial m = sample();
        assertSame(m, new YMaterial(m));

        var target = new YMaterial();
        // Copying into an existing material also overwrites the guid it was created with.
        target.copy(m);
        assertSame(m, target);
    }

    /// <summary>
    /// Without a picture file the folder is dropped to null; with a file, a missing folder becomes
    /// an empty string. A null name likewise comes out as an empty string.
    /// </summary>
    [Theory]
    [InlineData(null, "/pictures", null, null)]
    [InlineData("grain.png", null, "grain.png", "")]
    [InlineData("grain.png", "/pictures", "grain.png", "/pictures")]
    public void copy_keeps_a_folder_only_with_a_picture_file(string? file, string? folder, string? copiedFile, string? copiedFolder)
    {
        var old = new YMaterial { name = null, textureColorFile = file, textureColorFolder = folder };
        var m = new YMaterial(old);
        Assert.Equal(("", copiedFile, copiedFolder), (m.name, m.textureColorFile, m.textureColorFolder));
    }

    [Fact]
    public void the_snapshot_record_carries_every_saved_field()
    {
        YMaterial m = sample();
        // Set so that the last assertion can show the flag is not carried: the material read back
        // still has false.
        m.used = true;
        YMover.beginWrite();
        // The same `move` call writes or reads depending on which begin call came before it, so
        // field order cannot differ between the two directions.
        m.move();
        // Strings take a 4-byte length plus their characters, so "brass" needs 9 bytes. The bool
        // takes 4 bytes, and the record comes to 75.
        byte[] bytes = YMover.toArray();
        // Three strings, three colour floats, two floats, a bool and a guid.
        Assert.Equal(4 + 5 + 4 + 9 + 4 + 9 + 12 + 8 + 4 + 16, bytes.Length);

        var back = new YMaterial();
        YMover.beginRead(bytes);
        back.move();
        // Reaching the end shows that reading consumed as many bytes as writing produced.
        Assert.True(YMover.atEnd);
        assertSame(m, back);
        Assert.False(back.used);
    }

    [Fact]
    public void a_project_file_keeps_the_network_materials()
    {
        var net = new YNetwork();
        // The second material has null picture fields, so the round trip also covers absent
        // strings.
        net.materialList.AddRange([sample(), new YMaterial()]);
        var xml = new StringWriter();
        new XmlSerializer(typeof(YNetwork)).Serialize(xml, net);

        XElement color = XElement.Parse(xml.ToString()).Element("materialList")!.Elements("YMaterial").First().Element("color")!;
        // Just the three channels may appear, in this order; an extra public member on the colour
        // would change the project format.
        Assert.Equal(["r", "g", "b"], color.Elements().Select(e => e.Name.LocalName));
        var back = (YNetwork)new XmlSerializer(typeof(YNetwork)).Deserialize(new StringReader(xml.ToString()))!;
        Assert.Equal(2, back.materialList.Count);
        assertSame(net.materialList[0], back.materialList[0]);
        assertSame(net.materialList[1], back.materialList[1]);
    }

    [Fact]
    public void materials_are_named_uniquely_within_the_network()
    {
        var net = new YNetwork();
        // The null name checks that the search copes with an unnamed material. "UNNAMED.2" is
        // taken but "UNNAMED.1" is free, so the lowest free suffix wins, not one past the highest.
        net.materialList.AddRange([new YMaterial { name = "UNNAMED" }, new YMaterial { name = null }, new YMaterial { name = "UNNAMED.2" }]);
        var m = new YMaterial();
        net.materialList.Add(m);

        net.uniqueName(m, "UNNAMED");
        Assert.Equal("UNNAMED.1", m.name);
        // The material's own current name is no clash, so asking for it again must not push it on
        // to another suffix.
        net.uniqueName(m, "UNNAMED.1");
        Assert.Equal("UNNAMED.1", m.name);
    }

    /// <summary>
    /// The text ends in a space and its fourth number is a constant 1. Numbers use a point as
    /// decimal separator and switch to exponent form when small, as in 1E-05.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1f, "0.5 0.25 1 1 ")]
    [InlineData(1f, 1f, 1f, "1 1 1 1 ")]
    [InlineData(1f / 3f, 0f, 1e-5f, "0.3333333 0 1E-05 1 ")]
    [InlineData(-0.5f, 123456.7f, 0.1f, "-0.5 123456.7 0.1 1 ")]
    public void colour_text_is_the_short_form_with_alpha_one(float r, float g, float b, string text) =>
        Assert.Equal(text, new YColor(r, g, b).ToString());

    [Fact]
    public void colours_convert_to_and_from_render_colours_with_alpha_one()
    {
        // The incoming alpha of 0.1 is dropped, and the way back yields 1.
        var c = new YColor(new Color(0.25f, 0.5f, 0.75f, 0.1f));
        Assert.Equal(new YColor(0.25f, 0.5f, 0.75f), c);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), c.getRenderColor());
    }

    /// <summary>
    /// Numbers outside the named kinds, here 6 and -1, give "?" instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(YDataType.blueprint, "TYPE_BLUEPRINT")]
    [InlineData(YDataType.bspline, "TYPE_SPLINE")]
    [InlineData(YDataType.fileOutput, "TYPE_FILEOUTPUT")]
    [InlineData(YDataType.filePic, "TYPE_FILEPIC")]
    [InlineData(YDataType.mesh, "TYPE_MESH")]
    [InlineData(YDataType.transform, "TYPE_TRANSFORM")]
    [InlineData((YDataType)6, "?")]
    [InlineData((YDataType)(-1), "?")]
    public void data_kinds_have_word_keys(YDataType type, string key) => Assert.Equal(key, YTools.getUserName(type));

    [Fact]
    public void the_invalid_guid_has_every_bit_set()
    {
        Assert.Equal("ffffffff-ffff-ffff-ffff-ffffffffffff", YTools.guidInvalid.ToString());
    }
}
