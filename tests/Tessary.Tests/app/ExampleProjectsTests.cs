using Tessary.ResourceGen;

namespace Tessary.Tests.App;

/// <summary>The built-in example projects and edit sound are what the resource generator makes, and the examples open and evaluate.</summary>
public class ExampleProjectsTests : IDisposable
{
    private readonly TempFolder written = new();

    public ExampleProjectsTests() => Resources.register(typeof(Main).Assembly);

    public void Dispose() => written.Dispose();

    [Fact]
    public void every_built_in_example_and_the_edit_sound_are_the_generator_s_output_byte_for_byte()
    {
        ExampleProjects.write(written.path);
        EditSound.write(written.path);

        var stale = ExampleProjects.names
            .Where(n => !File.ReadAllBytes(Path.Combine(written.path, "examples", n + ".tvq")).SequenceEqual(Resources.loadBytes("examples/" + n) ?? []))
            .ToList();
        if (!File.ReadAllBytes(Path.Combine(written.path, EditSound.resource + ".wav")).SequenceEqual(Resources.loadBytes(EditSound.resource) ?? []))
        {
            stale.Add(EditSound.resource);
        }
        Assert.True(stale.Count == 0, "run the resource generator (dotnet run --project tools/ResourceGen): " + string.Join(", ", stale));
    }

    [Theory]
    [InlineData("vase", 1)]
    [InlineData("body", 1)]
    [InlineData("pipe", 1)]
    public void an_example_opens_and_evaluates_to_meshes_with_faces_at_its_ends(string name, int ends)
    {
        string path = written.file(name + ".tvq");
        File.WriteAllText(path, Resources.loadText("examples/" + name));
        using Log.Capture log = Log.capture();

        YNetwork? net = YNetwork.load(path);
        Assert.NotNull(net);
        net.processAll();

        List<YFunc> sinks = net.funcList.Where(f => !net.wireList.Any(w => w.input.func == f.index)).ToList();
        Assert.Equal(ends, sinks.Count);
        foreach (YFunc f in sinks)
        {
            YDataMesh mesh = Assert.IsType<YDataMesh>(f.getOutData(0));
            Assert.True(mesh.faces.Count > 50, $"{name}: {f.name} has {mesh.faces.Count} faces");
            Assert.Equal(YMeshError.none, mesh.check());
        }
        Assert.Empty(log.lines);
    }

    [Fact]
    public void the_edit_sound_decodes_into_the_platform_s_click()
    {
        SoundClip? clip = SoundClip.decode(Resources.loadBytes(EditSound.resource)!, "edit", out string error);

        Assert.True(clip != null, error);
        SoundClip click = SoundClip.click();
        Assert.Equal((click.sampleRate, click.samples.Length), (clip!.sampleRate, clip.samples.Length));
        // Sixteen bits keep each sample to within a few steps of 1 / 32768.
        Assert.All(clip.samples.Zip(click.samples), p => Assert.InRange(p.First - p.Second, -1e-4f, 1e-4f));
        Assert.Null(SoundClip.decode([1, 2, 3], "bad", out error));
        Assert.NotEqual("", error);
    }
}
