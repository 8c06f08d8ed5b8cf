using System.Net;
using System.Text.Json.Nodes;

namespace Glossline.PublisherServer.Faults;

/// <summary>The answers of a misbehaving server, played in place of (or on top of) the store's when a test asks.</summary>
internal static class Faults
{
    public const int HugeAnswerBytes = 6 << 20;

    /// <summary>The fault's own answer to a settings request, or null to answer from the store.</summary>
    public static async Task<IResult?> SettingsAsync(ServerState state, int request, HttpContext http)
    {
        switch (state.Mode)
        {
            case ServerMode.error500:
            case ServerMode.failTwice when request <= 2:
                return Results.Text("internal error\n", statusCode: 500);
            case ServerMode.hang:
                await Task.Delay(Timeout.Infinite, http.RequestAborted).ContinueWith(_ => { });
                return Results.Empty;
            case ServerMode.malformed:
                return Results.Text("{\"basic_settings\": {\"adsVisibility\": 1, <b>Warning</b>: mysqli_connect()", "text/html");
            case ServerMode.huge:
                return new HugeAnswer(HugeAnswerBytes);
            default:
                return null;
        }
    }

    public static string Answer(ServerState state, string answer)
    {
        if (state.Mode != ServerMode.noMoreGames) return answer;
        var node = JsonNode.Parse(answer)!.AsObject();
        node.Remove("more_games");
        return node.ToJsonString();
    }

    /// <summary>The fault's own answer to a picture request, or null to answer from the store.</summary>
    public static IResult? Picture(ServerState state, byte[]? stored) => state.Mode switch
    {
        ServerMode.missingPictures => Results.NotFound(),
        ServerMode.notAPicture => Results.Text("<html><body>Image moved</body></html>", "image/jpeg"),
        ServerMode.hugePicture => Results.Bytes(HugePng(), "image/png"),
        ServerMode.truncatedPicture when stored != null => Results.Bytes(stored[..(stored.Length / 2)], "image/jpeg"),
        _ => null,
    };

    /// <summary>A PNG header that claims 30000 × 30000 pixels and holds almost nothing.</summary>
    private static byte[] HugePng()
    {
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        var size = BitConverter.GetBytes(IPAddress.HostToNetworkOrder(30000));
        return [.. head, .. size, .. size, 8, 6, 0, 0, 0, 0, 0, 0, 0];
    }
}
