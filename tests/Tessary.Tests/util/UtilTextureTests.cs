namespace Tessary.Tests.Utility;

public class UtilTextureTests : IDisposable
{
    private static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    private readonly TempFolder temp = new();

    public UtilTextureTests() => Util.clearTextures();

    public void Dispose()
    {
        Util.clearTextures();
        temp.Dispose();
    }

    private string copyOf(string fixture)
    {
        string path = temp.file(fixture);
        File.Copy(Path.Combine(pictures, fixture), path);
        return path;
    }

    [Fact]
    public void a_png_decodes_to_its_pixels_rows_from_the_top()
    {
        Texture t = Util.loadTexture(copyOf("quad2x2.png"))!.texture;

        Assert.Equal((2, 2), (t.width, t.height));
        Assert.Equal(new Color32(255, 0, 0, 255), t.getPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), t.getPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), t.getPixel(0, 1));
        Assert.Equal(new Color32(255, 255, 255, 128), t.getPixel(1, 1));
    }

    [Fact]
    public void a_jpeg_decodes_to_its_size_and_about_its_colour()
    {
        Texture t = Util.loadTexture(copyOf("orange8x4.jpg"))!.texture;

        Assert.Equal((8, 4), (t.width, t.height));
        Color32 c = t.getPixel(3, 2);
        Assert.InRange(c.r, 245, 255);
        Assert.InRange(c.g, 118, 138);
        Assert.InRange(c.b, 0, 10);
        Assert.Equal(255, c.a);
    }

    [Fact]
    public void use_counts_keep_a_picture_until_its_last_holder_frees_it_and_the_cache_keeps_the_reading_for_the_next()
    {
        string path = copyOf("quad2x2.png");
        Util.TexEntry first = Util.loadTexture(path)!;
        Util.TexEntry second = Util.loadTexture(path)!;
        Assert.Same(first, second);
        Assert.Equal(2, first.useCount);

        Util.freeTexture(first);
        Assert.Same(first, Util.texDic[path]);
        Util.freeTexture(first);
        Assert.Equal(0, first.useCount);
        Assert.Same(first, Util.texDic[path]);
        Assert.False(first.texture.isDestroyed);

        // The next load takes the kept reading without reading the file; a free past the loads does nothing.
        Util.TexEntry again = Util.loadTexture(path)!;
        Assert.Same(first, again);
        Assert.Equal((1, 1), (again.useCount, Util.picturesRead));
        Util.freeTexture(again);
        Util.freeTexture(again);
        Assert.Equal(0, again.useCount);
        Assert.Same(again, Util.loadTexture(path));
        Assert.Equal((1, 1), (again.useCount, Util.picturesRead));
    }

    // Pictures of 64 × 64 pixels, 16 KiB each, in files of their own.
    private string[] photos(int count) => Enumerable.Range(0, count).Select(i =>
    {
        string path = temp.file("photo" + i + ".png");
        File.WriteAllBytes(path, TestPictures.photo(64, 64, i));
        return path;
    }).ToArray();

    // Takes each picture and lets it go, in turn: what the icons of a network do at every evaluation.
    private static void round(string[] paths)
    {
        foreach (string path in paths)
        {
            Util.freeTexture(Util.loadTexture(path)!);
        }
    }

    [Fact]
    public void readings_let_go_are_kept_while_they_fit_a_quarter_of_the_bound_so_each_round_reads_again_only_the_one_that_does_not()
    {
        // The quarter of the bound, 40,000 bytes, keeps two of them.
        Util.maxPictureBytes = 160_000;
        string[] p = photos(3);
        Util.TexEntry[] entries = p.Select(path => Util.loadTexture(path)!).ToArray();
        foreach (Util.TexEntry e in entries)
        {
            Util.freeTexture(e);
        }

        // The last let go did not fit beside the first two: out of the cache, its pixels given back, and
        // the first two stay.
        Assert.True(entries[2].texture.isDestroyed);
        Assert.Empty(entries[2].texture.pixels);
        Assert.Equal(p[..2], Util.texDic.Keys.Order());
        Assert.Equal(2 * 16384, Util.pictureBytes());

        // Taken in the same order again and again, only the third is read again, however often.
        for (int i = 0; i < 3; i++)
        {
            round(p);
        }
        Assert.Equal(3 + 3, Util.picturesRead);
        Assert.Equal(entries[..2], Util.texDic.Values.OrderBy(e => e.fileName));

        // A kept reading held again keeps its place: the third, let go meanwhile, finds none; let go again,
        // the first is kept.
        Util.TexEntry first = Util.loadTexture(p[0])!;
        round(p[2..]);
        Util.freeTexture(first);
        Assert.Equal(3 + 4, Util.picturesRead);
        Assert.Equal(entries[..2], Util.texDic.Values.OrderBy(e => e.fileName));
    }

    [Fact]
    public void a_kept_reading_not_taken_while_the_bound_s_worth_of_pictures_is_read_gives_its_place_to_one_read_again_and_again()
    {
        // Two of 16 KiB fill the share; the first is then no longer taken, the second and a third are, in turn.
        Util.maxPictureBytes = 160_000;
        string[] p = photos(3);
        round(p[..2]);
        Util.TexEntry unused = Util.texDic[p[0]], used = Util.texDic[p[1]];
        int reads = Util.picturesRead;
        for (int i = 0; i < 12; i++)
        {
            round([p[1], p[2]]);
        }

        // The third was read while the bytes read since the first was let go were within the bound's
        // 160,000, nine times (16,384 from 32,768 to 180,224), and then took the first's place.
        Assert.Equal(9, Util.picturesRead - reads);
        Assert.True(unused.texture.isDestroyed);
        Assert.Same(used, Util.texDic[p[1]]);
        Assert.Equal(p[1..], Util.texDic.Keys.Order());
    }

    [Fact]
    public void a_project_installed_lets_go_of_the_kept_readings_it_does_not_name_and_of_the_places_of_those_held()
    {
        Util.maxPictureBytes = 160_000;
        string[] p = photos(4);
        round(p[..2]);
        Util.TexEntry held = Util.loadTexture(p[0])!, other = Util.texDic[p[1]];

        Util.keepOnly(new HashSet<string>(StringComparer.Ordinal));

        // The kept one went; the held one stays, but its place in the share went with its project, so two
        // more let go are kept and it is not, once let go.
        Assert.True(other.texture.isDestroyed);
        Assert.Equal([p[0]], Util.texDic.Keys);
        round(p[2..]);
        Util.freeTexture(held);
        Assert.True(held.texture.isDestroyed);
        Assert.Equal(p[2..], Util.texDic.Keys.Order());

        // A path named keeps its reading.
        Util.keepOnly(new HashSet<string>([p[3]], StringComparer.Ordinal));
        Assert.Equal([p[3]], Util.texDic.Keys);
    }

    [Fact]
    public void kept_readings_make_room_for_a_picture_the_bound_would_refuse_and_stay_for_one_it_refuses_anyway()
    {
        Util.maxPictureBytes = 160_000;
        string[] p = photos(2);
        foreach (string path in p)
        {
            Util.freeTexture(Util.loadTexture(path)!);
        }
        Util.TexEntry older = Util.texDic[p[0]], newer = Util.texDic[p[1]];
        string large = temp.file("large.png"), other = temp.file("other.png");
        File.WriteAllBytes(large, blackPng(190, 180));
        File.WriteAllBytes(other, blackPng(190, 180));

        // 136,800 bytes fit the bound beside one kept reading, not two: the older goes.
        Util.TexEntry held = Util.loadTexture(large, out string error)!;
        Assert.Equal("", error);
        Assert.True(older.texture.isDestroyed);
        Assert.Equal([large, p[1]], Util.texDic.Keys.Order());

        // Another as large passes the bound beside the one held alone: refused for what is held, and the
        // kept reading stays.
        Assert.Null(Util.loadTexture(other, out error));
        Assert.Equal("the picture's 190 x 180 pixels take 0.13 MiB, and the pictures in use hold 0.13 MiB of the 0.153 MiB they may hold together", error);
        Assert.False(newer.texture.isDestroyed);
        Assert.Same(newer, Util.texDic[p[1]]);
        Util.freeTexture(held);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_file_rewritten_at_the_same_length_with_a_later_write_time_is_read_again_with_its_new_pixels(bool held)
    {
        // Two grey 2 × 2 pictures of other pixels whose files are as long.
        byte[] before = TestPictures.png(2, 2, row: (y, line) => (line[0], line[1]) = ((byte)(10 + y), (byte)(20 + y)));
        byte[] after = TestPictures.png(2, 2, row: (y, line) => (line[0], line[1]) = ((byte)(110 + y), (byte)(120 + y)));
        Assert.Equal(before.Length, after.Length);
        string path = temp.file("grey.png");
        File.WriteAllBytes(path, before);
        DateTime written = File.GetLastWriteTimeUtc(path);
        Util.TexEntry old = Util.loadTexture(path)!;
        if (!held)
        {
            Util.freeTexture(old);
        }

        File.WriteAllBytes(path, after);
        File.SetLastWriteTimeUtc(path, written.AddSeconds(2));
        Util.TexEntry now = Util.loadTexture(path)!;

        Assert.NotSame(old, now);
        Assert.Equal(new Color32(110, 110, 110, 255), now.texture.getPixel(0, 0));
        Assert.Equal(new Color32(121, 121, 121, 255), now.texture.getPixel(1, 1));
        Assert.Equal(!held, old.texture.isDestroyed);
        Assert.Equal(2, Util.picturesRead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_reading_whose_file_was_written_gives_its_place_in_the_share_to_the_new_reading(bool held)
    {
        // The share of 40,000 bytes is full with the two readings of 16 KiB.
        Util.maxPictureBytes = 160_000;
        string[] p = photos(2);
        round(p);
        Util.TexEntry old = Util.texDic[p[0]];
        if (held)
        {
            Util.loadTexture(p[0]);
        }
        DateTime written = File.GetLastWriteTimeUtc(p[0]);
        File.WriteAllBytes(p[0], TestPictures.photo(64, 64, 7));
        File.SetLastWriteTimeUtc(p[0], written.AddSeconds(2));

        Util.TexEntry now = Util.loadTexture(p[0])!;
        Util.freeTexture(now);
        Util.freeTexture(old);

        Assert.True(old.texture.isDestroyed);
        Assert.Same(now, Util.texDic[p[0]]);
        Assert.False(now.texture.isDestroyed);
        Assert.Equal(2 * 16384, Util.pictureBytes());
    }

    [Fact]
    public void a_file_written_since_it_was_read_is_read_again_while_the_holders_of_the_old_picture_keep_it_counted()
    {
        string path = copyOf("quad2x2.png");
        Util.TexEntry old = Util.loadTexture(path)!;
        Assert.True(Util.isCurrent(old));

        File.Copy(Path.Combine(pictures, "orange8x4.jpg"), path, overwrite: true);
        Assert.False(Util.isCurrent(old));
        Util.TexEntry written = Util.loadTexture(path)!;

        Assert.Equal((8, 4), (written.texture.width, written.texture.height));
        Assert.Same(written, Util.texDic[path]);
        Assert.Equal(4 * (2 * 2 + 8 * 4), Util.pictureBytes());
        Util.freeTexture(old);
        Assert.True(old.texture.isDestroyed);
        Assert.Empty(old.texture.pixels);
        Assert.Same(written, Util.texDic[path]);
        Assert.Equal(4 * 8 * 4, Util.pictureBytes());

        File.Delete(path);
        Assert.False(Util.isCurrent(written));
        Assert.Null(Util.loadTexture(path));
    }

    [Fact]
    public void a_picture_past_the_bound_of_the_pictures_in_use_is_refused_from_its_header_until_another_lets_go()
    {
        string small = copyOf("quad2x2.png");
        string large = temp.file("large.png");
        File.WriteAllBytes(large, blackPng(4000, 4000));
        Util.maxPictureBytes = 64_000_000;
        Util.TexEntry held = Util.loadTexture(small)!;
        using var log = Log.capture();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Util.loadTexture(large, out string error));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20, "decoded before it was refused");

        Assert.Equal("the picture's 4000 x 4000 pixels take 61.035 MiB, and the pictures in use hold 0 MiB of the 61.035 MiB they may hold together", error);
        Assert.Equal([small], Util.texDic.Keys);
        Assert.Empty(log.lines);
        // The same picture again takes no room.
        Assert.Same(held, Util.loadTexture(small));

        Util.freeTexture(held);
        Util.freeTexture(held);
        Util.TexEntry admitted = Util.loadTexture(large, out error)!;
        Assert.Equal(("", 64_000_000L), (error, Util.pictureBytes()));
        Util.freeTexture(admitted);
    }

    [Fact]
    public void the_cache_is_keyed_by_the_exact_path_text()
    {
        string path = copyOf("quad2x2.png");
        string doubled = path.Replace("/quad2x2.png", "//quad2x2.png", StringComparison.Ordinal);

        Assert.NotSame(Util.loadTexture(path), Util.loadTexture(doubled));
        Assert.Equal(2, Util.texDic.Count);
    }

    [Fact]
    public void a_missing_file_gives_null_silently()
    {
        using var log = Log.capture();

        Assert.Null(Util.loadTexture(temp.file("none.png")));

        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData("truncated.png")]
    [InlineData("text.png")]
    public void a_file_that_does_not_decode_gives_null_silently_and_its_reader_tells_why(string fixture)
    {
        string path = copyOf(fixture);
        using var log = Log.capture();

        Assert.Null(Util.loadTexture(path));

        Assert.Empty(log.lines);
        Assert.Empty(Util.texDic);
        Assert.Null(Util.readPicture(path, out string error));
        Assert.NotEmpty(error);
        Assert.Null(Util.readPicture(temp.file("none.png"), out error));
        Assert.Equal("no such file", error);
        Assert.Empty(log.lines);
    }

    // A black one-bit grey PNG: a few kilobytes even at 20000 × 20000 pixels, which decode to 1.6 GB of RGBA.
    private static byte[] blackPng(int width, int height) => TestPictures.png(width, height, bits: 1);

    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(8193, 1)]
    [InlineData(1, 8193)]
    public void a_picture_wider_or_taller_than_the_limit_is_refused_from_its_header_before_it_is_decoded(int width, int height)
    {
        string path = temp.file("huge.png");
        byte[] png = blackPng(width, height);
        File.WriteAllBytes(path, png);
        using var log = Log.capture();
        string refusal = "the picture is " + width + " x " + height + " pixels, more than the 8192 a side may have";

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Util.readPicture(path, out string error));
        Assert.Null(Texture.decode(png, out string decodeError));
        Assert.Null(Util.loadTexture(path));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((refusal, refusal), (error, decodeError));
        Assert.True(allocated < 4 << 20, allocated + " bytes allocated");
        Assert.Empty(Util.texDic);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_picture_at_the_limit_decodes()
    {
        string path = temp.file("wide.png");
        File.WriteAllBytes(path, blackPng(Texture.maxSide, 2));

        Texture t = Util.readPicture(path, out string error)!;

        Assert.Equal("", error);
        Assert.Equal((8192, 2), (t.width, t.height));
        Assert.Equal(new Color32(0, 0, 0, 255), t.getPixel(8191, 1));
    }
}
