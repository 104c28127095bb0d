/*
 * Checks Files.writeText and Files.writeAtomic against real files in a temporary folder, using
 * Unix modes, links and named pipes. A typical test sets up a file in some state, writes to it,
 * and then compares the content, the mode and the complete list of names in the folder. That list
 * is what shows whether a temporary file was left behind. One test breaks off a write on purpose
 * to get such leftovers, and the last writes two files as one unit.
 */
using System.Text;

namespace Tessary.Tests.Platform;

/// <summary>
/// The atomic writes replace a user's file as the user left it: its permission bits kept, never when its
/// mode marks it read-only (the tests run as root, for whom only the mode tells), the file a link points
/// at and not the link, under any name the folder takes, and several files all or none. A write that dies
/// half-way leaves a temporary file that the next write of the same file takes away.
/// </summary>
public class FilesWriteTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// every case starts with its own folder.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static bool write(string path, string text) => Files.writeText(path, text, out _);

    /// <summary>
    /// Lists files, links, folders and names starting with a dot, so a forgotten temporary file
    /// can't hide. Ordinal sorting makes the result the same under every culture.
    /// </summary>
    private string[] names(string folder) => [.. Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    public void a_replaced_file_keeps_its_permission_bits(UnixFileMode mode)
    {
        string path = temp.file("private.tvq");
        File.WriteAllText(path, "old");
        // Set in a separate step because the mode of a newly created file also depends on the
        // process's umask.
        File.SetUnixFileMode(path, mode);

        Assert.True(write(path, "new"));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(mode, File.GetUnixFileMode(path));
        Assert.Equal(["private.tvq"], names(temp.path));
    }

    /// <summary>
    /// What the three modes have in common is the missing write bit for the owner. The last one
    /// lets the group write and still counts as read-only.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [InlineData(UnixFileMode.UserRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupWrite)]
    public void a_file_whose_mode_marks_it_read_only_is_not_replaced(UnixFileMode mode)
    {
        string path = temp.file("kept.tvq");
        File.WriteAllText(path, "old");
        File.SetUnixFileMode(path, mode);

        Assert.False(Files.writeText(path, "new", out string error));

        Assert.Contains("read-only", error);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(mode, File.GetUnixFileMode(path));
        Assert.Equal(["kept.tvq"], names(temp.path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_write_through_a_link_replaces_the_file_it_points_at_and_keeps_the_link(bool relative)
    {
        string links = Directory.CreateDirectory(temp.file("links")).FullName;
        string files = Directory.CreateDirectory(temp.file("files")).FullName;
        string target = Path.Combine(files, "house.tvq");
        File.WriteAllText(target, "old");
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        string link = Path.Combine(links, "house.tvq");
        // The relative form is read from the folder of the link, not from the working directory,
        // so the write has to resolve it from there.
        string pointsAt = relative ? "../files/house.tvq" : target;
        File.CreateSymbolicLink(link, pointsAt);

        Assert.True(write(link, "new"));

        Assert.Equal(pointsAt, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        Assert.Equal(["house.tvq"], names(links));
        Assert.Equal(["house.tvq"], names(files));

        // A read-only file is kept behind a link too.
        File.SetUnixFileMode(target, UnixFileMode.UserRead);
        // The mode that counts is that of the file behind the link, so the write is refused
        // although it is given the link's path.
        Assert.False(write(link, "newer"));
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal(pointsAt, new FileInfo(link).LinkTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_named_pipe_or_a_link_to_one_is_never_replaced_by_a_file(bool throughLink)
    {
        string pipe = Tessary.Tests.Utility.NotAFileTests.make("named pipe", temp.path, "pipe.tvq");
        string path = pipe;
        if (throughLink)
        {
            path = temp.file("link.tvq");
            File.CreateSymbolicLink(path, pipe);
        }

        Assert.False(Files.writeText(path, "new", out string error));

        Assert.Contains("not a regular file", error);
        // Still the pipe: a read of it is refused as one of no regular file.
        Assert.Null(Files.readText(pipe, out string readError));
        Assert.Contains("not a regular file", readError);
        // The full list shows that neither the link nor the pipe was replaced or removed, and that
        // the refusal left no temporary file.
        Assert.Equal(throughLink ? ["link.tvq", "pipe.tvq"] : ["pipe.tvq"], names(temp.path));
    }

    /// <summary>
    /// Common Unix file systems allow 255 bytes in a name. With 251 letters and ".tvq" the name
    /// fills all 255, so a temporary name made by adding to it would not fit. The last row has only
    /// 129 characters but 125 * 2 + 4 = 254 bytes, so the length has to be counted in bytes.
    /// </summary>
    [Theory]
    [InlineData("a", 239, 243)]
    [InlineData("a", 246, 250)]
    [InlineData("a", 251, 255)]
    [InlineData("é", 125, 254)]
    public void every_name_the_folder_takes_can_be_written(string letter, int count, int bytes)
    {
        string name = string.Concat(Enumerable.Repeat(letter, count)) + ".tvq";
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(name));
        string path = temp.file(name);

        Assert.True(Files.writeText(path, "text", out string error), error);

        Assert.Equal("text", File.ReadAllText(path));
        Assert.Equal([name], names(temp.path));
    }

    /// <summary>
    /// An exception type of the test's own, so that Assert.Throws can't mistake a real failure of
    /// the write for the planned one.
    /// </summary>
    private sealed class Killed : Exception;

    [Fact]
    public void what_a_killed_write_left_behind_goes_with_the_next_write_of_that_file_and_nothing_else_goes()
    {
        string house = temp.file("house.tvq");
        string other = temp.file("other.tvq");
        File.WriteAllText(house, "old");
        File.WriteAllText(temp.file(".hidden"), "the user's");
        // A write that stops half-way, as one whose program was killed, leaves its temporary file.
        void dies(string path) => Assert.Throws<Killed>(() => Files.writeAtomic(path, s =>
        {
            s.Write("half"u8);
            throw new Killed();
        }, out _));
        // The exception passes through writeAtomic to the caller, and the half-written temporary
        // file stays in the folder while the target is untouched.
        dies(house);
        dies(other);
        // The file other.tvq was never completed and doesn't exist yet, so what remains after the
        // two known names is one temporary file for each broken write.
        string[] leftovers = names(temp.path).Except([".hidden", "house.tvq"]).ToArray();
        Assert.Equal(2, leftovers.Length);
        Assert.Equal("old", File.ReadAllText(house));

        Assert.True(write(house, "new"));

        Assert.Equal("new", File.ReadAllText(house));
        // The finished write of house.tvq takes away its own leftover only. The one that remains
        // belongs to other.tvq and goes when that file is written, while the user's .hidden stays
        // throughout.
        string left = Assert.Single(names(temp.path).Except([".hidden", "house.tvq"]));
        Assert.Contains(left, leftovers);
        Assert.True(write(other, "other"));
        Assert.Equal([".hidden", "house.tvq", "other.tvq"], names(temp.path));
    }

    [Fact]
    public void files_written_together_are_replaced_all_or_none()
    {
        string mtl = temp.file("m.mtl");
        string obj = temp.file("m.obj");
        File.WriteAllText(mtl, "old mtl");
        File.WriteAllText(obj, "old obj");
        // The read-only file is the second of the two, so replacing them one after the other would
        // already have changed the first when the refusal came.
        File.SetUnixFileMode(obj, UnixFileMode.UserRead);
        bool both(out int failed) => Files.writeAtomic([mtl, obj], (i, s) => s.Write(i == 0 ? "new mtl"u8 : "new obj"u8), out failed, out _);

        Assert.False(both(out int failed));
        // The index of the file that stopped the write, here m.obj at 1. A write that succeeds
        // gives -1, as checked below.
        Assert.Equal(1, failed);
        Assert.Equal(("old mtl", "old obj"), (File.ReadAllText(mtl), File.ReadAllText(obj)));
        Assert.Equal(["m.mtl", "m.obj"], names(temp.path));

        File.SetUnixFileMode(obj, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(both(out failed));
        Assert.Equal(-1, failed);
        Assert.Equal(("new mtl", "new obj"), (File.ReadAllText(mtl), File.ReadAllText(obj)));
        Assert.Equal(["m.mtl", "m.obj"], names(temp.path));
    }
}
