namespace Glossline.PublisherServer.Faults;

/// <summary>
/// A settings answer of several megabytes, announced by its length and then sent piece by piece. The headers leave
/// at once, so a client that reads the length refuses the answer for its size however busy the machine is; built
/// whole first, the body kept the headers back for as long as a starved server took to encode it, and the client's
/// time-out came first.
/// </summary>
internal sealed class HugeAnswer(int bytes) : IResult
{
    private const int Piece = 64 << 10;
    private static readonly ReadOnlyMemory<byte> Spaces = Enumerable.Repeat((byte)' ', Piece).ToArray();
    private static readonly ReadOnlyMemory<byte> End = "{}"u8.ToArray();

    public async Task ExecuteAsync(HttpContext http)
    {
        var response = http.Response;
        var token = http.RequestAborted;
        response.ContentType = "application/json";
        response.ContentLength = bytes;
        await response.StartAsync(token);
        await response.BodyWriter.FlushAsync(token);
        try
        {
            for (int left = bytes - End.Length; left > 0; left -= Piece)
                await response.BodyWriter.WriteAsync(Spaces[..Math.Min(left, Piece)], token);
            await response.BodyWriter.WriteAsync(End, token);
        }
        // The client is meant to hang up part way.
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
    }
}
