using System.Collections.Concurrent;
using System.Net;

namespace TenErrands.TestSupport.Faults;

/// <summary>
/// A web that answers downloads in memory, no socket involved: <paramref name="answer"/> says what each request
/// gets. It notes every address asked and how many requests it holds at once.
/// </summary>
public sealed class InMemoryWeb(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    private readonly ConcurrentQueue<Uri> _asked = new();
    private int _open;
    private int _mostOpen;

    /// <summary>Requests being answered now.</summary>
    public int Open => Volatile.Read(ref _open);

    /// <summary>The most requests answered at once so far.</summary>
    public int MostOpen => Volatile.Read(ref _mostOpen);

    /// <summary>Every address asked, in order.</summary>
    public IReadOnlyCollection<Uri> Asked => _asked;

    /// <summary>A 200 answer of <paramref name="body"/>, its length announced as <paramref name="length"/> (the true one when null).</summary>
    public static HttpResponseMessage Ok(Stream body, long? length = null)
    {
        var content = new StreamContent(body);
        content.Headers.ContentLength = length ?? (body.CanSeek ? body.Length : null);
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    /// <summary>A 200 answer of <paramref name="body"/>.</summary>
    public static HttpResponseMessage Ok(byte[] body) => Ok(new MemoryStream(body));

    /// <summary>An answer of <paramref name="status"/> with no body.</summary>
    public static HttpResponseMessage Status(HttpStatusCode status) => new(status) { Content = new ByteArrayContent([]) };

    /// <summary>A 302 to <paramref name="location"/>, relative or absolute.</summary>
    public static HttpResponseMessage Redirect(string location)
    {
        var moved = Status(HttpStatusCode.Found);
        moved.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        return moved;
    }

    /// <inheritdoc />
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        _asked.Enqueue(request.RequestUri!);
        int open = Interlocked.Increment(ref _open);
        int seen;
        while (open > (seen = Volatile.Read(ref _mostOpen)) && Interlocked.CompareExchange(ref _mostOpen, open, seen) != seen)
        {
        }
        try
        {
            return await answer(request, cancellationToken);
        }
        finally
        {
            Interlocked.Decrement(ref _open);
        }
    }
}
