/*
 * Pins the string rules for paths and file names through tables of cases. Both slash kinds count
 * as separators when a path is split, and extensions are compared without regard to case.
 */
namespace Tessary.Tests.Utility;

public class UtilPathTests
{
    [Theory]
    [InlineData("a/b\\c.png", "c.png")]
    [InlineData("name", "name")]
    [InlineData("dir/", "")]
    public void getEndPath(string path, string expected) => Assert.Equal(expected, Util.getEndPath(path));

    /// <summary>
    /// The cut falls before the last separator and a forward slash is put back, so x\y\p.tvq gives
    /// x\y/ with its earlier backslash kept. Without a separator the result is null.
    /// </summary>
    [Theory]
    [InlineData("/x/y/p.tvq", "/x/y/")]
    [InlineData("p.tvq", null)]
    [InlineData("x\\y\\p.tvq", "x\\y/")]
    [InlineData("/p.tvq", "/")]
    public void getFilePath(string path, string? expected) => Assert.Equal(expected, Util.getFilePath(path));

    /// <summary>
    /// Only a dot after the last separator starts an extension, so a.b\c gains .obj instead of
    /// losing .b\c.
    /// </summary>
    [Theory]
    [InlineData("a/b.c/d", ".obj", "a/b.c/d.obj")]
    [InlineData("x.tar.gz", ".obj", "x.tar.obj")]
    [InlineData("x.obj", "", "x")]
    [InlineData(".obj", ".dae", ".dae")]
    [InlineData("c:name", ".mtl", "c:name.mtl")]
    [InlineData("a.b\\c", ".obj", "a.b\\c.obj")]
    public void setExtension(string name, string extension, string expected) =>
        Assert.Equal(expected, Util.setExtension(name, extension));

    /// <summary>
    /// Appends rather than replaces: a name stays as it is only when it already ends in the
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("my.model.v2", ".tvq", "my.model.v2.tvq")]
    [InlineData("house.tvq", ".tvq", "house.tvq")]
    [InlineData("House.TVQ", ".tvq", "House.TVQ")]
    [InlineData("..x", ".tvq", "..x.tvq")]
    [InlineData("chair.obj", ".tvq", "chair.obj.tvq")]
    [InlineData("name", "", "name")]
    public void withExtension(string name, string extension, string expected) =>
        Assert.Equal(expected, Util.withExtension(name, extension));

    /// <summary>
    /// At most one listed extension comes off, so a.obj.dae keeps its .obj.
    /// </summary>
    [Theory]
    [InlineData("chair.obj", "chair")]
    [InlineData("chair.DAE", "chair")]
    [InlineData("my.model.v2", "my.model.v2")]
    [InlineData("a.obj.dae", "a.obj")]
    [InlineData(".obj", "")]
    public void withoutExtension(string name, string expected) =>
        Assert.Equal(expected, Util.withoutExtension(name, [".obj", ".dae"]));

    [Theory]
    [InlineData("A.TVQ", ".tvq", true)]
    [InlineData("a.tvq.bak", ".tvq", false)]
    public void hasExtension(string path, string extension, bool expected) =>
        Assert.Equal(expected, Util.hasExtension(path, extension));

    [Theory]
    [InlineData("a\\b\\c.png", "a/b/c.png")]
    [InlineData("c:\\x/y", "c:/x/y")]
    [InlineData("plain", "plain")]
    public void fixSlashes(string path, string expected) => Assert.Equal(expected, Util.fixSlashes(path));
}
