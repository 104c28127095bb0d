/*
 * Checks which mounted folders are offered to the user as drives, first on a fixed list of mounts
 * and then on the machine the tests run on.
 */
namespace Tessary.Tests.Platform;

public class FilesTests
{
    [Fact]
    public void the_drives_are_the_root_the_home_folder_and_the_users_mounted_media_in_name_order()
    {
        string[] mounts =
        [
            "/", "/proc", "/sys", "/sys/fs/cgroup", "/dev", "/dev/shm", "/run", "/boot", "/home", "/snap/core/1",
            "/mnt/share/", "/media/ann/USB STICK", "/run/media/ann/DISK", "/run/media/bob/THEIRS", "/media", "/Volumes/Backup",
        ];

        string[] drives = Files.userDrives(mounts, "/home/ann/", "ann");

        // The root and the home folder lead, and the rest follow in ordinal order, where the
        // capital V sorts before the small m. Closing slashes are cut off, and another user's
        // media and the bare "/media" are left out.
        Assert.Equal(["/", "/home/ann", "/Volumes/Backup", "/media/ann/USB STICK", "/mnt/share", "/run/media/ann/DISK"], drives);
        // An empty home folder adds no entry.
        Assert.Equal(["/"], Files.userDrives(["/", "/proc"], "", "ann"));
    }

    [Fact]
    public void this_machine_lists_its_root_and_none_of_the_systems_own_mounts()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string[] drives = Files.logicalDrives();

        Assert.Equal("/", drives[0]);
        Assert.DoesNotContain(drives, d => d.StartsWith("/proc", StringComparison.Ordinal) || d.StartsWith("/sys", StringComparison.Ordinal));
    }
}
