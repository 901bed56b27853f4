using System.Text;

namespace TenErrands.App;

/// <summary>Standard error whose whole lines are also handed to <paramref name="copy"/> (the player's log).</summary>
internal sealed class LineCopyWriter(TextWriter inner, Action<string> copy) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(value);

    public override void Write(string? value) => inner.Write(value);

    public override void WriteLine(string? value)
    {
        inner.WriteLine(value);
        copy(value ?? "");
    }

    public override void Flush() => inner.Flush();
}
