/*
 * Serves the settings and picture routes, plus a control route that changes the mode while the
 * server runs. Create wires the routes to one ServerState, which the handlers share and read on
 * each request, so a new mode applies to later requests without a restart. Settings records the
 * request, then fails as the mode asks or returns the stored answer with the package name filled
 * in. Picture records the request, checks the names and has PicturePainter draw the image. Modes
 * aimed at settings leave pictures normal, and the reverse.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Glossline.PublisherServer;

/// <summary>
/// A local stand-in for the publisher's servers: the settings script and the promotion pictures, on
/// 127.0.0.1 only. <see cref="ServerState"/> decides what it answers and how it misbehaves.
/// </summary>
public static partial class PublisherServerApp
{
    public const string SettingsRoute = "/nuvik/mobile/db/get_data_for_game.php";
    public const string PicturesRoute = "/mobilegames/datagames/imgads/";
    public const int DefaultPort = 5080;
    public const int HugeAnswerBytes = 6 << 20;

    /// <summary>
    /// Other folder names get a 404, so a new picture kind needs an entry here as well as a size in
    /// PicturePainter.
    /// </summary>
    public static readonly string[] Folders = ["bigadlandscape", "bigadportrait", "icons", "featuread", "exitad"];

    /// <summary>
    /// Limits an identifier to 1 to 120 ASCII letters, digits, dots, underscores and hyphens before
    /// it reaches the painter.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9._-]{1,120}$")]
    private static partial Regex AppIdPattern();

    /// <summary>The server on 127.0.0.1 at <paramref name="port"/> (0: any free port; read it from the started app's address).</summary>
    public static WebApplication Create(ServerState state, int port = DefaultPort, bool quiet = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        if (quiet) builder.Logging.ClearProviders();
        var app = builder.Build();

        // The cast matters: a lambda taking only HttpContext would otherwise bind to the
        // RequestDelegate overload, which ignores the returned IResult and sends an empty
        // response.
        app.MapPost(SettingsRoute, (Delegate)((HttpContext http) => Settings(http, state)));
        app.MapGet(PicturesRoute + "{folder}/{file}", (string folder, string file, HttpContext http) => Picture(folder, file, state, http));
        // The assignment inside the text both sets the mode and yields it for the reply; it runs
        // only if the name parsed.
        app.MapGet("/control/mode/{mode}", (string mode) =>
            TryParseMode(mode, out var m) ? Results.Text($"mode {state.Mode = m}\n") : Results.BadRequest($"unknown mode {mode}\n"));
        app.MapGet("/", () => Results.Text($"Glossline publisher server, mode {state.Mode}\n"));
        return app;
    }

    /// <summary>A mode by its name only: the enum's own parser would also take "7" or "1,2" and set a mode that does not exist.</summary>
    public static bool TryParseMode(string? name, out ServerMode mode)
    {
        mode = default;
        return name != null && Enum.GetNames<ServerMode>().Contains(name) && Enum.TryParse(name, out mode);
    }

    /// <summary>The address a started app listens on (with the port chosen when it asked for any free one).</summary>
    public static string Address(WebApplication app) =>
        app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');

    private static async Task<IResult> Settings(HttpContext http, ServerState state)
    {
        // A body that is not a form counts as a request with no fields instead of failing.
        var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync(http.RequestAborted) : null;
        var fields = form?.ToDictionary(f => f.Key, f => f.Value.ToString()) ?? new Dictionary<string, string>();
        // Counted before the mode is looked at, so failed requests count too and failTwice can
        // tell the third from the first two.
        var n = state.CountSettingsRequest(fields);
        var package = fields.GetValueOrDefault("packageName", "");
        switch (state.Mode)
        {
            case ServerMode.error500:
            // The guard belongs to failTwice alone; error500 fails whatever n is. From the third
            // request on, failTwice matches no case and gets the normal answer.
            case ServerMode.failTwice when n <= 2:
                return Results.Text("internal error\n", statusCode: 500);
            case ServerMode.hang:
                // Ends only when the client gives up or the connection is aborted. The empty
                // continuation absorbs the cancellation, so the handler finishes without an
                // exception.
                await Task.Delay(Timeout.Infinite, http.RequestAborted).ContinueWith(_ => { });
                return Results.Empty;
            case ServerMode.malformed:
                return Results.Text("{\"basic_settings\": {\"adsVisibility\": 1, <b>Warning</b>: mysqli_connect()", "text/html");
            case ServerMode.huge:
                // Leading spaces are legal in JSON, so this parses as an empty object after
                // 6,291,456 bytes of padding; size is its only oddity.
                return Results.Text(new string(' ', HugeAnswerBytes) + "{}", "application/json");
        }
        var answer = state.Answer.Replace("{packageName}", JsonText(package));
        if (state.Mode == ServerMode.noMoreGames) answer = WithoutMoreGames(answer);
        return Results.Text(answer, "application/json", Encoding.UTF8);
    }

    private static IResult Picture(string folder, string file, ServerState state, HttpContext http)
    {
        // Queued ahead of the checks, so requests that end in a 404 are recorded as well.
        state.PictureRequests.Enqueue(folder + "/" + file);
        if (!Folders.Contains(folder) || !file.EndsWith(".jpg", StringComparison.Ordinal)) return Results.NotFound();
        // Drops ".jpg", whose presence was checked just above.
        var appId = file[..^4];
        if (!AppIdPattern().IsMatch(appId) || state.Mode == ServerMode.missingPictures) return Results.NotFound();
        switch (state.Mode)
        {
            case ServerMode.notAPicture:
                // The content type still claims a JPEG, so only the body gives the mistake away.
                return Results.Text("<html><body>Image moved</body></html>", "image/jpeg");
            case ServerMode.hugePicture:
                return Results.Bytes(HugePng(), "image/png");
        }
        var jpeg = PicturePainter.Jpeg(folder, appId);
        // The start of the file is intact, so the damage shows only on reading further.
        if (state.Mode == ServerMode.truncatedPicture) jpeg = jpeg[..(jpeg.Length / 2)];
        return Results.Bytes(jpeg, "image/jpeg");
    }

    /// <summary>
    /// Escapes quotes, backslashes and the like but adds no surrounding quotes, because the answer
    /// text already has them.
    /// </summary>
    private static string JsonText(string s) => System.Text.Json.JsonEncodedText.Encode(s).ToString();

    private static string WithoutMoreGames(string answer)
    {
        // Needs the answer to be a JSON object; an answer without the list passes through with its
        // content unchanged.
        var node = System.Text.Json.Nodes.JsonNode.Parse(answer)!.AsObject();
        node.Remove("more_games");
        return node.ToJsonString();
    }

    /// <summary>A PNG header that claims 30000 × 30000 pixels and holds almost nothing.</summary>
    private static byte[] HugePng()
    {
        // The PNG signature, then the IHDR chunk's length of 13 and its name.
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        // PNG stores sizes high byte first, so the four bytes of 30000 are swapped from the
        // machine's order.
        var size = BitConverter.GetBytes(IPAddress.HostToNetworkOrder(30000));
        // Width and height are followed by 8 bits per channel and colour type 6 (RGBA). Decoded in
        // full, 30000 × 30000 × 4 bytes would be 3.6 GB, from a body of 33 bytes.
        return [.. head, .. size, .. size, 8, 6, 0, 0, 0, 0, 0, 0, 0];
    }
}
