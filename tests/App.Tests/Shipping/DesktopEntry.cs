/*
 * Reads a desktop entry in two stages, because its Exec line is escaped twice. The constructor
 * splits the lines into keys and values and undoes the general value escapes. ExecArguments then
 * applies the quoting rules to the stored value. A file holding "/opt/a\\$b" is stored as
 * "/opt/a\$b" and yields the argument /opt/a$b.
 */
using System.Text;

namespace TenErrands.App.Tests.Shipping;

/// <summary>A menu entry file read as a desktop would: its keys, and its Exec line split into the arguments it runs.</summary>
public sealed class DesktopEntry
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public DesktopEntry(string path)
    {
        // Comments, group headings and lines without a key are passed over. The split is at the
        // first '=', so a value may contain more of them. Groups share one dictionary, so a key
        // that occurs twice throws.
        foreach (var line in File.ReadAllLines(path))
        {
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0 && !line.StartsWith('#') && !line.StartsWith('['))
            {
                _values.Add(line[..equals], Unescape(line[(equals + 1)..]));
            }
        }
    }

    /// <summary>A key's value with the value escapes (\s \n \t \r \\) undone, or null.</summary>
    public string? this[string key] => _values.GetValueOrDefault(key);

    /// <summary>The program and arguments the Exec line runs: quoted arguments unescaped, "%%" read as "%".</summary>
    public IReadOnlyList<string> ExecArguments()
    {
        string exec = this["Exec"] ?? throw new InvalidDataException("no Exec key");
        var arguments = new List<string>();
        var current = new StringBuilder();
        // The any flag tells an empty quoted argument from no argument: a "" b gives three
        // arguments, while two spaces in a row add none.
        bool quoted = false, any = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            if (quoted && c == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\')
            {
                current.Append(exec[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%')
            {
                current.Append(exec[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                Flush();
            }
            else
            {
                current.Append(c);
                any = true;
            }
        }
        // An open quote would have swallowed the spaces after it, so the list is rejected instead
        // of returned.
        Assert.False(quoted, $"unterminated quote in Exec={exec}");
        Flush();
        return arguments;

        void Flush()
        {
            if (any)
            {
                arguments.Add(current.ToString());
            }
            current.Clear();
            any = false;
        }
    }

    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                // An unknown escape loses its backslash and keeps its character, which also covers
                // the doubled backslash. A lone backslash at the end stays.
                text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var other => other });
            }
            else
            {
                text.Append(value[i]);
            }
        }
        return text.ToString();
    }
}
