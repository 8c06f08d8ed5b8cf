using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.GameRoutes;

/// <summary>The image server: "folder/app.jpg" under the picture path, from the store.</summary>
internal static class PictureRoute
{
    public const string Path = "/mobilegames/datagames/imgads/";

    public static async Task<IResult> HandleAsync(string folder, string file, HttpContext http, IPublisherStore store, ServerState? faults)
    {
        faults?.PictureRequests.Enqueue(folder + "/" + file);
        if (!PictureFolders.All.Contains(folder) || !file.EndsWith(".jpg", StringComparison.Ordinal)) return Results.NotFound();
        var appId = file[..^4];
        if (!Identifiers.IsPackage(appId)) return Results.NotFound();
        var picture = await store.PictureAsync(folder, appId, http.RequestAborted);
        if (faults != null && Faults.Faults.Picture(faults, picture?.Jpeg) is { } fault) return fault;
        if (picture == null && faults?.Answer != null) return Results.Bytes(PicturePainter.Jpeg(folder, appId), "image/jpeg");
        if (picture == null) return Results.NotFound();
        // Short enough that a replaced picture reaches players soon, long enough for a cache in front to help.
        http.Response.Headers.CacheControl = "public, max-age=60";
        return Results.Bytes(picture.Jpeg, "image/jpeg");
    }
}
