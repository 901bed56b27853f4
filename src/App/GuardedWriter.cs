using System.Text;

namespace TenErrands.App;

/// <summary>
/// Standard output that cannot end the game: the first failed write (a full disk, a closed descriptor) is kept in
/// <see cref="Failure"/> and every later write is dropped.
/// </summary>
internal sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    /// <summary>Why writing failed, or null.</summary>
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (Failure is not null)
        {
            return;
        }
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A closed descriptor reports as access denied; the system's own words are inside.
            Failure = (error.InnerException ?? error).Message;
        }
    }
}
