/*
 * Reads one JSON batch of analytics events, checks it and hands it to the store. HandleAsync
 * refuses by size and content type before it parses anything; Check then turns the body into
 * records or returns the text of the first problem it meets. The game is looked up only for a
 * well-formed batch, and the store decides whether that batch is new. Nothing is kept here between
 * requests.
 */
using System.Text.Json;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Http.Features;

namespace Glossline.PublisherServer.GameRoutes;

/// <summary>
/// Takes the game's analytics batches. A batch is kept whole or not at all; one sent again (the game could
/// not tell it had arrived) is answered as received and counted once.
/// </summary>
internal static class AnalyticsRoute
{
    public const string Path = "/nuvik/mobile/analytics/batch";
    public const int MaxBodyBytes = 256 << 10;
    public const int MaxEvents = 500;
    public const int MaxText = 64;
    /// <summary>How far a game's clock may be from ours before the event counts for the day it arrived.</summary>
    private static readonly TimeSpan LateLimit = TimeSpan.FromDays(7);
    /// <summary>
    /// The window is uneven: an event may wait a week on a device before it is sent, but may lie
    /// only one day ahead of the server's clock.
    /// </summary>
    private static readonly TimeSpan EarlyLimit = TimeSpan.FromDays(1);

    /// <summary>
    /// Names match by exact case: "batchId" is read, while "BatchId" is ignored and leaves a null
    /// that Check refuses.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, PropertyNameCaseInsensitive = false };
    private static readonly string[] Kinds = ["progression", "ad", "initialize"];
    private static readonly string[] Statuses = ["start", "complete", "fail"];

    public static async Task<IResult> HandleAsync(HttpContext http, IPublisherStore store, TimeProvider clock)
    {
        // The limit can be changed only until the body starts to be read, hence its place here and
        // the IsReadOnly test. It also covers a body sent without a Content-Length, which the next
        // check lets through because a null length is not greater than the limit.
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = MaxBodyBytes;
        if (http.Request.ContentLength > MaxBodyBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        if (http.Request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true)
            return Results.Text("expected application/json\n", statusCode: StatusCodes.Status415UnsupportedMediaType);
        AnalyticsBatchBody? body;
        try { body = await JsonSerializer.DeserializeAsync<AnalyticsBatchBody>(http.Request.Body, Json, http.RequestAborted); }
        catch (JsonException) { return Results.BadRequest("not a batch: the body is not JSON of the expected shape\n"); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Reached when a body that declared no length grows past the limit during parsing.
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        // The JSON literal null parses without an exception and gives a null body.
        if (body == null) return Results.BadRequest("empty batch\n");
        var now = clock.GetUtcNow();
        if (Check(body, now, out var batch) is { } problem) return Results.BadRequest(problem + "\n");
        if (await store.GameAsync(batch!.PackageName, http.RequestAborted) == null) return Results.NotFound("unknown game\n");
        var fresh = await store.AddBatchAsync(batch, http.RequestAborted);
        // A repeated batch still answers 200, so the game can stop sending it; received counts the
        // events of this request, whether or not they were added now.
        return Results.Json(new { received = batch.Events.Count, duplicate = !fresh });
    }

    /// <summary>The batch to keep, or what is wrong with it.</summary>
    internal static string? Check(AnalyticsBatchBody body, DateTimeOffset now, out AnalyticsBatch? batch)
    {
        batch = null;
        if (!IsId(body.BatchId)) return "batchId must be a GUID";
        if (!Identifiers.IsPackage(body.PackageName)) return "packageName is missing or not a package identifier";
        if (!IsId(body.InstallId)) return "installId must be a GUID";
        if (body.Events is not { Count: > 0 and <= MaxEvents } events) return $"a batch holds 1 to {MaxEvents} events";
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        var records = new List<AnalyticsEventRecord>(events.Count);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A null inside the JSON array arrives as a null element, so the event itself is
            // tested before its id.
            if (e == null || !IsId(e.Id)) return $"events[{i}].id must be a GUID";
            var kind = e.Kind ?? "";
            if (!Kinds.Contains(kind)) return $"events[{i}].kind must be one of {string.Join(", ", Kinds)}";
            // Status is lowered before the comparison and kind is not: "Complete" passes,
            // "Progression" is refused. Only a progression event must carry one of the listed
            // statuses.
            var status = (e.Status ?? "").ToLowerInvariant();
            if (kind == "progression" && !Statuses.Contains(status)) return $"events[{i}].status must be one of {string.Join(", ", Statuses)}";
            string?[] texts = [e.Name1, e.Name2, e.Action, e.AdType, e.Placement, e.Network];
            if (texts.Any(t => t != null && (t.Length > MaxText || t.Any(char.IsControl)))) return $"events[{i}]: texts are at most {MaxText} printable characters";
            // At noon UTC on the 10th, an event stamped from noon on the 3rd through noon on the
            // 11th keeps its own UTC day; one outside that range, or with no time, counts for the
            // 10th.
            var day = e.At is { } at && at >= now - LateLimit && at <= now + EarlyLimit ? DateOnly.FromDateTime(at.UtcDateTime) : today;
            records.Add(new AnalyticsEventRecord(Normal(e.Id!), kind, day, status, e.Name1 ?? "", e.Name2 ?? "", e.Action ?? "", e.AdType ?? "", e.Placement ?? "", e.Network ?? ""));
        }
        batch = new AnalyticsBatch(Normal(body.BatchId!), body.PackageName!, Normal(body.InstallId!), now, records);
        return null;
    }

    private static bool IsId(string? s) => s != null && s.Length <= 40 && Guid.TryParse(s, out _);

    /// <summary>
    /// Guid parsing accepts several spellings, with or without dashes or braces and in either case.
    /// Storing the one lower-case dashed form lets equal ids compare equal as text. Call it only on
    /// an id that passed IsId, since Parse throws on others.
    /// </summary>
    private static string Normal(string id) => Guid.Parse(id).ToString("D");
}
