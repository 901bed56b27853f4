using System.Text;
using System.Text.RegularExpressions;
using TenErrands.Engine.Platform;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Localization;

/// <summary>
/// Authoring aid: appends the texts of a branch, each once per run, to a file in the language table's row
/// shape with an empty Chinese cell, ready to be filled in. Writes only while the live language manager
/// allows it (<see cref="LanguageManager.printTextArrr"/>).
/// </summary>
public sealed partial class FileManager : Component
{
    public const string DefaultPath = "E:/languageconfig.txt";

    /// <summary>Texts already handled in this run; values are empty. Never cleared, so a text is exported once.</summary>
    [FixedName]
    public static readonly Dictionary<string, string> addht = new(StringComparer.Ordinal);

    /// <summary>Deletes the output file. Texts handled before stay handled.</summary>
    [FixedName]
    public static void addRootText(SceneObject? gopart) => addRootText(gopart, DefaultPath);

    /// <summary>As <see cref="addRootText(SceneObject)"/>, at another path; only a regular file is ever deleted.</summary>
    [FixedName]
    public static void addRootText(SceneObject? gopart, string path)
    {
        if (IsReplaceableFile(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// True when a regular file is at <paramref name="path"/>, false when nothing is. Anything else (a device,
    /// FIFO, link or folder) throws <see cref="IOException"/>: the export never deletes or replaces it.
    /// </summary>
    public static bool IsReplaceableFile(string path) => FileNode.KindOf(path) switch
    {
        FileNodeKind.Missing => false,
        FileNodeKind.Regular => true,
        var other => throw new IOException($"'{path}' is {FileNode.Describe(other)}, not a text file; it was left alone"),
    };

    /// <summary>Exports the texts of <paramref name="gopart"/> and all its descendants, inactive ones included.</summary>
    [FixedName]
    public static void partText(SceneObject gopart) => partText(gopart, DefaultPath);

    /// <summary>
    /// As <see cref="partText(SceneObject)"/>, to another file. A file that cannot be written ends the export
    /// at that text, logged in the branch's world.
    /// </summary>
    [FixedName]
    public static void partText(SceneObject gopart, string path)
    {
        var branch = new List<SceneObject>();
        gopart.CollectHierarchy(branch);
        foreach (var item in branch)
        {
            if (item.GetComponent<UIText>() is not { } label || addht.ContainsKey(label.Text) || IsNumeric(label.Text))
            {
                continue;
            }
            addht.Add(label.Text, "");
            try
            {
                WriteFile(path, "{\"1.0\",\"\",\"" + label.Text + "\"},");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException && gopart.World is not null)
            {
                gopart.World.Log.Error(error);
                return;
            }
        }
    }

    /// <summary>Appends one line in UTF-8 (a new file starts with the byte-order mark), if writing is allowed.</summary>
    [FixedName]
    public static void WriteFile([FixedName] string Path, [FixedName] string Strings)
    {
        if (LanguageManager._instance is not { printTextArrr: true })
        {
            return;
        }
        if (!File.Exists(Path))
        {
            File.Create(Path).Dispose();
        }
        using var writer = new StreamWriter(Path, append: true, Encoding.UTF8);
        writer.Write(Strings);
        writer.Write(Environment.NewLine);
    }

    /// <summary>Whether the whole string is an optionally signed decimal number (empty, a lone sign or point included).</summary>
    public static bool IsNumeric(string value) => Numeric().IsMatch(value);

    // \z rather than $: a trailing line break is not part of a number.
    [GeneratedRegex(@"^[+-]?\d*[.]?\d*\z")]
    private static partial Regex Numeric();
}
