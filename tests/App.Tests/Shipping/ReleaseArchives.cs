using System.IO.Compression;
using TenErrands.TestSupport.Sources;

namespace TenErrands.App.Tests.Shipping;

/// <summary>
/// The archives tools/make-release.sh builds, in a temporary folder; the Linux one unpacked as a player would.
/// Built once per test run, on first use, for every test that asks; removed when the test process ends.
/// </summary>
public sealed class ReleaseArchives
{
    private static readonly Lazy<ReleaseArchives> Once = new(() => new ReleaseArchives(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly string _root = Directory.CreateTempSubdirectory("te-release-").FullName;

    private ReleaseArchives()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(_root, recursive: true);
        string archives = Path.Combine(_root, "archives");
        var make = ChildProcess.RunBuild("/bin/bash", [Path.Combine(SourceTree.Root, "tools", "make-release.sh"), "--out", archives],
            _root, TimeSpan.FromMinutes(8));
        if (make.Code != 0)
        {
            throw new InvalidOperationException($"tools/make-release.sh failed:\n{make}");
        }
        LinuxArchive = Single(archives, "*-linux-x64.tar.gz");
        WindowsArchive = Single(archives, "*-win-x64.zip");
        string unpacked = Path.Combine(_root, "unpacked");
        Directory.CreateDirectory(unpacked);
        var tar = ChildProcess.Run("tar", ["-xzf", LinuxArchive, "-C", unpacked], _root, TimeSpan.FromMinutes(1));
        if (tar.Code != 0)
        {
            throw new InvalidOperationException($"tar could not unpack {LinuxArchive}:\n{tar}");
        }
        Linux = new InstalledGame(Assert.Single(Directory.GetDirectories(unpacked)), "TenErrands");
        using var zip = ZipFile.OpenRead(WindowsArchive);
        WindowsEntries = [.. zip.Entries.Select(e => e.FullName)];
    }

    /// <summary>The one pair of archives of this test run (a failed build fails every test that asks).</summary>
    public static ReleaseArchives Shared => Once.Value;

    public string LinuxArchive { get; }
    public string WindowsArchive { get; }

    /// <summary>The Linux archive, unpacked.</summary>
    public InstalledGame Linux { get; }

    /// <summary>The paths inside the Windows archive.</summary>
    public IReadOnlyList<string> WindowsEntries { get; }

    /// <summary>The bytes of one file of the Windows archive.</summary>
    public byte[] WindowsFile(string path)
    {
        using var zip = ZipFile.OpenRead(WindowsArchive);
        using var stream = zip.GetEntry(path)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string Single(string folder, string pattern) =>
        Directory.GetFiles(folder, pattern) is [var one] ? one : throw new FileNotFoundException($"not exactly one {pattern} in {folder}");
}
