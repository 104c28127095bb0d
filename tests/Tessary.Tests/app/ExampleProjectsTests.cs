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

    /// <summary>The example as a first run installs it, opened and evaluated: the nodes nothing is wired from.</summary>
    private List<YFunc> openedEnds(string name)
    {
        string path = written.file(name + ".tvq");
        File.WriteAllText(path, Resources.loadText("examples/" + name));
        YNetwork? net = YNetwork.load(path);
        Assert.NotNull(net);
        net.processAll();
        return net.funcList.Where(f => !net.wireList.Any(w => w.input.func == f.index)).ToList();
    }

    [Theory]
    [InlineData("vase", 1)]
    [InlineData("body", 1)]
    [InlineData("pipe", 1)]
    public void an_example_opens_and_evaluates_to_meshes_with_faces_at_its_ends(string name, int ends)
    {
        using Log.Capture log = Log.capture();

        List<YFunc> sinks = openedEnds(name);

        Assert.Equal(ends, sinks.Count);
        foreach (YFunc f in sinks)
        {
            YDataMesh mesh = Assert.IsType<YDataMesh>(f.getOutData(0));
            Assert.True(mesh.faces.Count > 50, $"{name}: {f.name} has {mesh.faces.Count} faces");
            Assert.Equal(YMeshError.none, mesh.check());
        }
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData("vase")]
    [InlineData("body")]
    [InlineData("pipe")]
    public void an_example_s_meshes_show_their_outside(string name)
    {
        // The side a face's corners wind round (against its face normal) is the one drawn as the front and
        // the one kept by a viewer that hides back faces. Every example curves round its inside (a vessel,
        // a blob, tubes), so a face shows its outside when that side looks away from the middle of the
        // faces about it; a saddle or a dent may look the other way, hence nine in ten.
        foreach (YFunc f in openedEnds(name))
        {
            var mesh = (YDataMesh)f.getOutData(0)!;
            int[][] corners = mesh.faces.Select(face => Enumerable.Range(0, face.vCount).Select(k => mesh.getPointIndex(face, k)).ToArray()).ToArray();
            ILookup<int, int> facesAt = corners.SelectMany((c, face) => c.Select(p => (p, face))).ToLookup(u => u.p, u => u.face);
            Vector3 middle(IEnumerable<int> points) => points.Aggregate(Vector3.zero, (s, p) => s + mesh.point[p].p) / points.Count();

            int outward = Enumerable.Range(0, corners.Length).Count(face =>
            {
                Vector3 about = middle(corners[face].SelectMany(p => facesAt[p]).SelectMany(g => corners[g]).Distinct().ToList());
                return Vector3.dot(-mesh.getFaceNormal(mesh.faces[face]), middle(corners[face]) - about) > 0f;
            });

            Assert.True(outward * 10 >= corners.Length * 9, $"{name}: {outward} of {corners.Length} faces show their outside");
        }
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
