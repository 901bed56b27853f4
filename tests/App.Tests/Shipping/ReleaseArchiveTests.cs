using System.Reflection;
using System.Text.Json;
using TenErrands.App.Tests.Acceptance;
using TenErrands.TestSupport.Display;
using Xunit.Abstractions;

namespace TenErrands.App.Tests.Shipping;

/// <summary>The archives of tools/make-release.sh: the Linux one unpacked and played, the Windows one looked into.</summary>
[Collection(ShippingCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class ReleaseArchiveTests(VirtualDisplay display, ReleaseArchives archives, ITestOutputHelper output) : InstalledGameTests(display), IClassFixture<ReleaseArchives>
{
    private static readonly string[] Papers = ["README.md", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "DOTNET-THIRD-PARTY-NOTICES.txt", "assets/fonts/LICENSE-OFL.txt"];
    private static readonly string Version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    protected override InstalledGame Game => archives.Linux;

    [Fact]
    public void Release_ArchiveNamesCarryTheVersion()
    {
        Assert.Equal($"TenErrands-{Version}-linux-x64.tar.gz", Path.GetFileName(archives.LinuxArchive));
        Assert.Equal($"TenErrands-{Version}-win-x64.zip", Path.GetFileName(archives.WindowsArchive));
        Assert.Equal($"TenErrands-{Version}-linux-x64", Path.GetFileName(archives.Linux.Folder));
    }

    [Fact]
    public void Release_BothArchivesCarryTheReadmeAndEveryLicence()
    {
        string windowsTop = $"TenErrands-{Version}-win-x64/";
        Assert.All(Papers, paper => Assert.True(File.Exists(Path.Combine(archives.Linux.Folder, paper)), $"Linux archive lacks {paper}"));
        Assert.All(Papers, paper => Assert.Contains(windowsTop + paper, archives.WindowsEntries));
    }

    [Fact]
    public void Release_WindowsArchiveHoldsTheExecutableAndItsNativeLibraries()
    {
        string top = $"TenErrands-{Version}-win-x64/";
        // The game, raylib, SQLite and the runtime itself, all 64-bit Windows binaries.
        foreach (var file in new[] { "TenErrands.exe", "raylib.dll", "e_sqlite3.dll", "coreclr.dll", "hostfxr.dll" })
        {
            Assert.Contains(top + file, archives.WindowsEntries);
            Assert.True(IsWindowsX64(archives.WindowsFile(top + file)), $"{file} is not a 64-bit Windows binary");
        }
        Assert.Contains(top + "assets/fonts/TenErrandsSans.otf", archives.WindowsEntries);
        Assert.Contains(top + "TenErrands.dll", archives.WindowsEntries);
    }

    [Fact]
    public void Release_LinuxArchiveHoldsItsNativeLibrariesAndADesktopEntryThatCanBeAddedToTheMenu()
    {
        string folder = archives.Linux.Folder;
        Assert.True(File.GetUnixFileMode(archives.Linux.Executable).HasFlag(UnixFileMode.UserExecute), "TenErrands is not executable");
        foreach (var library in new[] { "libraylib.so", "libe_sqlite3.so", "libcoreclr.so" })
        {
            Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(Path.Combine(folder, library)).Take(4));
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
            Assert.Contains($"Exec=\"{archives.Linux.Executable}\"", entry);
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
        string notices = File.ReadAllText(Path.Combine(archives.Linux.Folder, "THIRD-PARTY-NOTICES.txt"));
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(archives.Linux.Folder, "TenErrands.deps.json")));
        // Every NuGet package the game loads is listed in the dependency file; the runtime's own are in its notices.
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
