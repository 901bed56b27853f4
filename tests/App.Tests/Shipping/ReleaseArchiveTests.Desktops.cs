using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Shipping;

/// <summary>The archives at home on their desktops: the Windows one run under Wine, the Linux one's window matching its menu entry.</summary>
public sealed partial class ReleaseArchiveTests
{
    private const string Xprop = "/usr/bin/xprop";

    // The first start of a fresh Wine prefix builds it, which takes from several seconds to about a minute.
    [WineFact]
    public void Release_WindowsArchiveUnderWinePrintsItsVersionAndPlaysEveryLevelHeadless()
    {
        string folder = Directory.CreateTempSubdirectory("te-windows-").FullName;
        try
        {
            ZipFile.ExtractToDirectory(Archives.WindowsArchive, folder);
            string exe = Path.Combine(folder, $"TenErrands-{Version}-win-x64", "TenErrands.exe");
            using var wine = new Wine();
            var clock = Stopwatch.StartNew();
            var version = wine.Run(exe, folder, TimeSpan.FromMinutes(5), "--version");
            var firstStart = clock.Elapsed;
            clock.Restart();
            var play = wine.Run(exe, folder, TimeSpan.FromMinutes(5), "--headless", "--autoplay", "--data-dir", Wine.WindowsPath(Path.Combine(folder, "data")));
            output.WriteLine($"Wine: --version {firstStart.TotalSeconds:0.0} s (a new prefix), autoplay {clock.Elapsed.TotalSeconds:0.0} s");

            Assert.True(version.Code == 0, version.ToString());
            Assert.Equal(Version, version.Stdout.Trim());
            Assert.True(play.Code == 0, play.ToString());
            Assert.Equal(10, play.Lines.Count(line => CompleteLine().IsMatch(line)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Wine's OpenGL is the host's Mesa on the virtual display, which can be told to offer 2.1 only, as a basic display
    // driver does; Wine's sound driver stays off, as it reports the missing sound card on stderr.
    [WineFact(OnDisplay = true)]
    public void Release_WindowsArchiveUnderWineWithoutOpenGL33SaysSoInOneLineAndStartsWithIt()
    {
        string folder = Directory.CreateTempSubdirectory("te-windows-gl-").FullName;
        try
        {
            ZipFile.ExtractToDirectory(Archives.WindowsArchive, folder);
            string exe = Path.Combine(folder, $"TenErrands-{Version}-win-x64", "TenErrands.exe");
            string shot = Path.Combine(folder, "shot.png");
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = Display.Display, ["WINEDLLOVERRIDES"] = "winealsa.drv=d" };
            string[] args = ["--level", "0", "--seconds", "2", "--data-dir", Wine.WindowsPath(Path.Combine(folder, "data"))];
            using var wine = new Wine();
            // The full driver first: the run that builds the new prefix has Wine say so on stderr.
            var full = wine.Run(exe, folder, TimeSpan.FromMinutes(5), environment, [.. args, "--screenshot", Wine.WindowsPath(shot), "--screenshot-at", "0.5"]);
            var basic = wine.Run(exe, folder, TimeSpan.FromMinutes(5), new Dictionary<string, string?>(environment) { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, args);

            Assert.True(basic.Code == 1, basic.ToString());
            Assert.Equal("error: this computer's graphics driver offers no OpenGL 3.3: it offers OpenGL 2.1 only",
                Assert.Single(basic.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)));
            Assert.True(full.Code == 0, full.ToString());
            Assert.True(File.Exists(shot), $"no screenshot from the window\n{full}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A Windows player's save lives under LOCALAPPDATA; one an earlier build left under the home folder is moved
    // there once and the log says so. Output that is redirected is UTF-8.
    [WineFact]
    public void Release_WindowsArchiveUnderWineKeepsItsDataUnderLocalAppDataAndWritesUtf8()
    {
        string folder = Directory.CreateTempSubdirectory("te-windows-data-").FullName;
        try
        {
            ZipFile.ExtractToDirectory(Archives.WindowsArchive, folder);
            string exe = Path.Combine(folder, $"TenErrands-{Version}-win-x64", "TenErrands.exe");
            using var wine = new Wine();
            var help = wine.Run(exe, folder, TimeSpan.FromMinutes(5), "--help");
            string user = Directory.GetDirectories(Path.Combine(wine.Prefix, "drive_c", "users")).Single(d => Path.GetFileName(d) != "Public");
            string old = Path.Combine(user, ".local", "share", "ten-errands");
            var earlier = wine.Run(exe, folder, TimeSpan.FromMinutes(5), "--headless", "--seconds", "0.1", "--level", "3", "--data-dir", Wine.WindowsPath(old));
            var play = wine.Run(exe, folder, TimeSpan.FromMinutes(5), "--headless", "--seconds", "0.1");

            Assert.True(help.Code == 0, help.ToString());
            Assert.Contains("N×60 steps", help.Stdout);
            Assert.True(earlier.Code == 0, earlier.ToString());
            Assert.True(play.Code == 0, play.ToString());
            string data = Path.Combine(user, "AppData", "Local", "TenErrands");
            Assert.True(File.Exists(Path.Combine(data, "save.db")), $"no save in {data}");
            Assert.False(File.Exists(Path.Combine(old, "save.db")), "the save was left in the old place");
            Assert.Contains("was moved to", File.ReadAllText(Path.Combine(data, PlayerLog.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A windowed program: no console window opens behind the game (the image's subsystem is 2, not 3).
    [Fact]
    public void Release_WindowsExecutableIsAWindowedProgram()
    {
        byte[] exe = Archives.WindowsFile($"TenErrands-{Version}-win-x64/TenErrands.exe");
        int header = BitConverter.ToInt32(exe, 0x3C);

        Assert.Equal(2, BitConverter.ToUInt16(exe, header + 0x5C));
    }

    [Fact]
    public void Release_WindowsExecutableCarriesTheGamesIcon()
    {
        // The icon's picture, stored whole in the executable's resources, as the Linux window and menu show it.
        byte[] exe = Archives.WindowsFile($"TenErrands-{Version}-win-x64/TenErrands.exe");
        byte[] picture = File.ReadAllBytes(Path.Combine(Archives.Linux.Folder, "ten-errands.png"));

        Assert.True(exe.AsSpan().IndexOf(picture) >= 0, "TenErrands.exe does not carry the game's icon");
    }

    // The runtime's crash-dump reader, a resource of the host the game is bundled into, is a tenth of the zip; the
    // Wine runs above show the game needs none of it.
    [Fact]
    public void Release_WindowsExecutableLeavesOutTheRuntimesCrashDumpReader()
    {
        byte[] exe = Archives.WindowsFile($"TenErrands-{Version}-win-x64/TenErrands.exe");

        Assert.True(exe.AsSpan().IndexOf(Encoding.Unicode.GetBytes("MINIDUMP_EMBEDDED_AUXILIARY_PROVIDER")) < 0, "TenErrands.exe carries the crash-dump reader");
        Assert.True(exe.AsSpan().IndexOf(Encoding.Unicode.GetBytes("CLRDEBUGINFO")) >= 0, "TenErrands.exe lost the runtime's debug information");
    }

    [DisplayFact(Needs = Xprop)]
    public void Release_LinuxWindowHasTheMenuEntrysClassAndIcon()
    {
        var entry = new DesktopEntry(Path.Combine(Archives.Linux.Folder, "ten-errands.desktop"));
        string wmClass = entry["StartupWMClass"] ?? "";
        string data = Directory.CreateTempSubdirectory("te-window-class-").FullName;
        var start = new ProcessStartInfo(Archives.Linux.Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        Display.ApplyTo(start);
        foreach (var argument in new[] { "--scene", "Menu", "--region", "EN", "--seconds", "20", "--data-dir", data })
        {
            start.ArgumentList.Add(argument);
        }
        using var game = Process.Start(start)!;
        try
        {
            var found = ChildProcess.Run(VirtualDisplay.XdotoolPath, ["search", "--sync", "--onlyvisible", "--class", $"^{Regex.Escape(wmClass)}$"], "/", TimeSpan.FromSeconds(30),
                new Dictionary<string, string?> { ["DISPLAY"] = Display.Display });
            string window = found.Lines.FirstOrDefault() ?? "";
            var properties = ChildProcess.Run(Xprop, ["-id", window, "-f", "_NET_WM_ICON", "32c", "WM_CLASS", "_NET_WM_ICON"], "/", TimeSpan.FromSeconds(30),
                new Dictionary<string, string?> { ["DISPLAY"] = Display.Display });

            Assert.Equal("Ten Errands", wmClass);
            Assert.True(found.Code == 0 && window.Length > 0, found.ToString());
            Assert.Contains($"WM_CLASS(STRING) = \"{wmClass}\", \"{wmClass}\"", properties.Stdout);
            // The icon as the window carries it: width and height first, then the pixels of the archive's 256×256 PNG.
            Assert.Contains("_NET_WM_ICON(CARDINAL) = 256, 256, ", properties.Stdout);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    [GeneratedRegex(@"^level \d complete stars [1-3] left \d+$")]
    private static partial Regex CompleteLine();
}
