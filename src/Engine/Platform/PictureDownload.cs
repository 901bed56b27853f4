using TenErrands.Engine.Resources;
using TenErrands.Engine.Scheduling;

namespace TenErrands.Engine.Platform;

/// <summary>
/// A web download of a picture into a texture, on a background thread. Tasks wait for it with
/// <c>Wait.For(download)</c>. A failure (bad address, timeout, size limit, error status, bytes that are no
/// picture) ends with an empty texture and <see cref="Error"/> set; the result is read on the main thread.
/// </summary>
public sealed class PictureDownload : IWaitCondition
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private volatile bool _done;

    private PictureDownload(string url) => Url = url;

    /// <summary>The address.</summary>
    public string Url { get; }

    /// <inheritdoc />
    public bool IsDone => _done;

    /// <summary>The picture; empty until done, and empty after a failure.</summary>
    public Texture Texture { get; private set; } = Texture.Empty();

    /// <summary>Why the download failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>True when done without error.</summary>
    public bool Succeeded => _done && Error is null;

    /// <summary>Starts a download of at most <paramref name="maxBytes"/> that gives up after <paramref name="timeout"/>.</summary>
    public static PictureDownload Start(string url, TimeSpan timeout, long maxBytes = 8 << 20)
    {
        var download = new PictureDownload(url);
        _ = download.RunAsync(timeout, maxBytes);
        return download;
    }

    private async Task RunAsync(TimeSpan timeout, long maxBytes)
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new InvalidOperationException($"Not an http address: {Url}");
            }
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                throw new InvalidDataException($"Picture larger than {maxBytes} bytes");
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var bytes = await ReadLimitedAsync(stream, maxBytes, cancel.Token).ConfigureAwait(false);
            Texture = ImageDecoder.Decode(Path.GetFileNameWithoutExtension(uri.AbsolutePath), bytes);
        }
        catch (OperationCanceledException)
        {
            Error = "Timed out";
        }
        catch (Exception error)
        {
            Error = error.Message;
        }
        finally
        {
            _done = true;
        }
    }

    private static async Task<byte[]> ReadLimitedAsync(Stream stream, long maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException($"Picture larger than {maxBytes} bytes");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
