using System.Reflection;
using System.Text.Json;
using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;
using Xunit.Abstractions;
using TenErrands.TestSupport.Sources;

namespace TenErrands.App.Tests.Shipping;

/// <summary>The archives of tools/make-release.sh: the Linux one unpacked and played, the Windows one looked into.</summary>
[Collection(ShippingCollection.Name)]
[Trait("Category", "Shipping")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class ReleaseArchiveTests(VirtualDisplay display, ITestOutputHelper output) : InstalledGameTests(display)
{
    private static readonly string[] Papers = ["README.md", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "DOTNET-THIRD-PARTY-NOTICES.txt", "assets/fonts/LICENSE-OFL.txt"];
    private static readonly string Version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    protected override InstalledGame Game => Archives.Linux;

    private static ReleaseArchives Archives => ReleaseArchives.Shared;

    [Fact]
    public void Release_ArchiveNamesCarryTheVersion()
    {
        Assert.Equal($"TenErrands-{Version}-linux-x64.tar.gz", Path.GetFileName(Archives.LinuxArchive));
        Assert.Equal($"TenErrands-{Version}-win-x64.zip", Path.GetFileName(Archives.WindowsArchive));
        Assert.Equal($"TenErrands-{Version}-linux-x64", Path.GetFileName(Archives.Linux.Folder));
    }

    [Fact]
    public void Release_BothArchivesCarryTheReadmeAndEveryLicence()
    {
        string windowsTop = $"TenErrands-{Version}-win-x64/";
        Assert.All(Papers, paper => Assert.True(File.Exists(Path.Combine(Archives.Linux.Folder, paper)), $"Linux archive lacks {paper}"));
        Assert.All(Papers, paper => Assert.Contains(windowsTop + paper, Archives.WindowsEntries));
    }

    [Fact]
    public void Release_WindowsArchiveHoldsTheExecutableAndItsNativeLibraries()
    {
        string top = $"TenErrands-{Version}-win-x64/";
        // The game with its runtime in one file, raylib and SQLite, all 64-bit Windows binaries; nothing else to load.
        foreach (var file in new[] { "TenErrands.exe", "raylib.dll", "e_sqlite3.dll" })
        {
            Assert.Contains(top + file, Archives.WindowsEntries);
            Assert.True(IsWindowsX64(Archives.WindowsFile(top + file)), $"{file} is not a 64-bit Windows binary");
        }
        Assert.Equal([top + "e_sqlite3.dll", top + "raylib.dll"], Archives.WindowsEntries.Where(e => e.EndsWith(".dll", StringComparison.Ordinal)).Order());
        Assert.Contains(top + "assets/fonts/TenErrandsSans.otf", Archives.WindowsEntries);
    }

    [Fact]
    public void Release_ArchivesAreSmallAndShowAFewEntriesAtTheTop()
    {
        string windowsTop = $"TenErrands-{Version}-win-x64/";
        var windows = Archives.WindowsEntries.Where(e => e.StartsWith(windowsTop, StringComparison.Ordinal) && e.Length > windowsTop.Length)
            .Select(e => e[windowsTop.Length..].Split('/')[0]).Distinct().ToArray();

        Assert.InRange(Directory.GetFileSystemEntries(Archives.Linux.Folder).Length, 1, 10);
        Assert.InRange(windows.Length, 1, 10);
        Assert.InRange(new FileInfo(Archives.LinuxArchive).Length, 1, 9_000_000);
        Assert.InRange(new FileInfo(Archives.WindowsArchive).Length, 1, 9_000_000);
    }

    [Fact]
    public void Release_LinuxArchiveHoldsItsNativeLibrariesAndADesktopEntryThatCanBeAddedToTheMenu()
    {
        string folder = Archives.Linux.Folder;
        Assert.True(File.GetUnixFileMode(Archives.Linux.Executable).HasFlag(UnixFileMode.UserExecute), "TenErrands is not executable");
        foreach (var program in new[] { "TenErrands", "lib/libraylib.so", "lib/libe_sqlite3.so" })
        {
            Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(Path.Combine(folder, program)).Take(4));
        }
        Assert.Contains("Exec=", File.ReadAllText(Path.Combine(folder, "ten-errands.desktop")));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(folder, "ten-errands.png")).Take(4));

        string data = Directory.CreateTempSubdirectory("te-menu-").FullName;
        try
        {
            var added = ChildProcess.Run(Path.Combine(folder, "add-to-menu.sh"), [], "/", TimeSpan.FromSeconds(30),
                new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });
            Assert.True(added.Code == 0, added.ToString());
            var entry = File.ReadAllLines(Path.Combine(data, "applications", "ten-errands.desktop"));
            Assert.Contains($"Exec=\"{Archives.Linux.Executable}\"", entry);
            Assert.Contains($"Icon={Path.Combine(folder, "ten-errands.png")}", entry);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Release_NoticesNameEveryPackageThatShips()
    {
        string notices = File.ReadAllText(Path.Combine(Archives.Linux.Folder, "THIRD-PARTY-NOTICES.txt"));
        // Every NuGet package the game loads is listed in the build's dependency file (the native program has none);
        // the runtime's own are in its notices.
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(SourceTree.Root, "src", "App", "bin", Configuration, "net10.0", "TenErrands.deps.json")));
        var packages = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() == "package")
            .Select(library => library.Name.Split('/')[0])
            .ToArray();

        Assert.Contains("Raylib-cs", packages);
        Assert.All(packages, package => Assert.True(notices.Contains(package, StringComparison.Ordinal), $"THIRD-PARTY-NOTICES.txt does not name {package}"));
    }

    private static bool IsWindowsX64(byte[] file)
    {
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z')
        {
            return false;
        }
        int header = BitConverter.ToInt32(file, 0x3C);
        return header + 6 <= file.Length && file[header] == 'P' && file[header + 1] == 'E' && BitConverter.ToUInt16(file, header + 4) == 0x8664;
    }
}
