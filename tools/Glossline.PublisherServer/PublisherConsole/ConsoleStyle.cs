namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>The console's one style sheet, kept in the assembly so the server needs no folder beside it.</summary>
internal static class ConsoleStyle
{
    public const string Path = "/console/console.css";

    private static readonly Lazy<byte[]> Text = new(() =>
    {
        using var stream = typeof(ConsoleStyle).Assembly.GetManifestResourceStream("Glossline.PublisherServer.console.css")
            ?? throw new InvalidOperationException("the console's style sheet is missing from the assembly");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    });

    public static IResult Serve(HttpContext http)
    {
        http.Response.Headers.CacheControl = "public, max-age=300";
        return Results.Bytes(Text.Value, "text/css; charset=utf-8");
    }
}
