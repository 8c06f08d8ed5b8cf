/*
 * Answers a posted settings form from the store, or from a test's fault state when the server has
 * one. HandleAsync collects the fields, gives the fault the first chance to answer, then a fixed
 * trial answer, and only after those checks the package and queries the store. With null faults,
 * both of those steps are skipped.
 */
using System.Text;
using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Http.Features;

namespace Glossline.PublisherServer.GameRoutes;

/// <summary>The kit's settings script: a form with the two table names and the package, answered with that game's settings.</summary>
internal static class SettingsRoute
{
    public const string Path = "/nuvik/mobile/db/get_data_for_game.php";
    public const int MaxBodyBytes = 16 << 10;

    private static readonly FormOptions Form = new() { ValueCountLimit = 16, ValueLengthLimit = 1024, KeyLengthLimit = 64, BufferBody = false };

    public static async Task<IResult> HandleAsync(HttpContext http, IPublisherStore store, ServerState? faults)
    {
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = MaxBodyBytes;
        var fields = new Dictionary<string, string>();
        if (http.Request.HasFormContentType)
        {
            // Puts this route's own limits in force for ReadFormAsync, so it must come before the
            // form is first read.
            http.Features.Set<IFormFeature>(new FormFeature(http.Request, Form));
            try
            {
                // A key sent twice has its values joined by a comma, so two packageName values
                // become one text that the package pattern refuses.
                foreach (var (key, value) in await http.Request.ReadFormAsync(http.RequestAborted)) fields[key] = value.ToString();
            }
            catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
            {
                return Results.BadRequest("the form could not be read\n");
            }
        }
        // The request is counted as the argument is evaluated, before the package is checked, so
        // one with a bad package counts too. In failTwice, requests 1 and 2 end here with a 500,
        // and request 3 gets null and goes on.
        if (faults != null && await Faults.Faults.SettingsAsync(faults, faults.CountSettingsRequest(fields), http) is { } fault) return fault;
        // The trial answer needs no valid package, and it still passes through Answer so that
        // noMoreGames can strip its list.
        if (faults?.Answer is { } trial) return Results.Text(Faults.Faults.Answer(faults, trial), "application/json", Encoding.UTF8);

        var package = fields.GetValueOrDefault("packageName", "");
        if (!Identifiers.IsPackage(package)) return Results.BadRequest("packageName is missing or not a package identifier\n");
        var game = await store.GameAsync(package, http.RequestAborted);
        if (game == null) return Results.NotFound("unknown game\n");
        var answer = SettingsAnswer.Json(game, await store.PromotedGamesAsync(package, http.RequestAborted));
        if (faults != null) answer = Faults.Faults.Answer(faults, answer);
        return Results.Text(answer, "application/json", Encoding.UTF8);
    }
}
