/*
 * Posts batches of game events to the analytics route and checks both the answer and what the
 * store then counts. Event and Batch build bodies that are valid by default, so a test overrides
 * just the field it is about. Post sends them as JSON to the running server. The last test calls
 * AnalyticsRoute.Check directly, because it needs to choose the current time.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Glossline.PublisherServer.GameRoutes;
using Glossline.PublisherServer.Store;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.GameRoutes;

public sealed class AnalyticsRouteTests() : GameRouteTest
{
    /// <summary>
    /// The names of the anonymous type's members become the JSON field names, so renaming a
    /// parameter here changes what is sent.
    /// </summary>
    private static object Event(string kind = "progression", string? status = "start", string name1 = "Level1", string? id = null, DateTimeOffset? at = null) =>
        new { id = id ?? Guid.NewGuid().ToString(), at = at ?? DateTimeOffset.UtcNow, kind, status, name1, name2 = "GlobalLevel1" };

    /// <summary>
    /// A new batch id is drawn per call unless one is given, so two calls make two different
    /// batches.
    /// </summary>
    private static object Batch(string? batchId = null, string package = "com.glossline.game", params object[] events) =>
        new { batchId = batchId ?? Guid.NewGuid().ToString(), packageName = package, installId = Guid.NewGuid().ToString(), events };

    private Task<HttpResponseMessage> Post(object body) =>
        Http.PostAsync(Server.Url + PublisherServerApp.AnalyticsRoute, new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"));

    [Fact]
    public async Task A_batch_posted_twice_is_answered_both_times_and_counted_once()
    {
        // The ids are fixed when the object is built, so both posts carry the same batch id and
        // the same event ids, as a resend would.
        var batch = Batch(events: [Event(), Event(status: "complete")]);

        var first = await Post(batch);
        var again = await Post(batch);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Contains("\"duplicate\":false", await first.Content.ReadAsStringAsync());
        Assert.Contains("\"duplicate\":true", await again.Content.ReadAsStringAsync());
        // Had the second post been counted, the level would show two starts.
        Assert.Equal(new ProgressionFigures("Level1", 1, 1, 0, 1), Assert.Single(await Server.Store.ProgressionAsync("com.glossline.game")));
    }

    /// <summary>
    /// Each row pairs a text the refusal must contain with a body that breaks one rule. The limits
    /// are passed by one, from the route's own constants, and the bad kind sits in the second event
    /// to show that the index in the message is the right one.
    /// </summary>
    public static TheoryData<string, object> Malformed => new()
    {
        { "batchId", Batch(batchId: "not-a-guid", events: [Event()]) },
        { "packageName", Batch(package: "../x", events: [Event()]) },
        { "1 to 500", Batch(events: []) },
        { "1 to 500", Batch(events: Enumerable.Range(0, AnalyticsRoute.MaxEvents + 1).Select(_ => Event()).ToArray()) },
        { "events[0].id", Batch(events: [Event(id: "1")]) },
        { "events[1].kind", Batch(events: [Event(), Event(kind: "purchase")]) },
        { "events[0].status", Batch(events: [Event(status: "won")]) },
        { "printable", Batch(events: [Event(name1: new string('L', AnalyticsRoute.MaxText + 1))]) },
        { "printable", Batch(events: [Event(name1: "Level\n1")]) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_batch_is_refused_saying_which_field_and_nothing_is_kept(string field, object body)
    {
        var answer = await Post(body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(field, await answer.Content.ReadAsStringAsync());
        Assert.Empty(await Server.Store.ProgressionAsync("com.glossline.game"));
    }

    [Fact]
    public async Task Batches_for_an_unknown_game_text_that_is_not_json_and_oversized_bodies_are_refused()
    {
        // This package name is well formed but unknown, hence 404; the malformed name "../x" in
        // the rows above gets 400.
        Assert.Equal(HttpStatusCode.NotFound, (await Post(Batch(package: "com.not.here", events: [Event()]))).StatusCode);
        var notJson = await Http.PostAsync(Server.Url + PublisherServerApp.AnalyticsRoute, new StringContent("{\"batchId\": [", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, notJson.StatusCode);
        // The body is valid JSON, so it is the content type alone that brings the 415.
        var plain = await Http.PostAsync(Server.Url + PublisherServerApp.AnalyticsRoute, new StringContent("{}", Encoding.UTF8, "text/plain"));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, plain.StatusCode);
        // The padding fills the cap by itself and the JSON around it adds ten bytes, which takes
        // the body just over.
        var huge = await Http.PostAsync(Server.Url + PublisherServerApp.AnalyticsRoute,
            new StringContent("{\"pad\":\"" + new string('x', AnalyticsRoute.MaxBodyBytes) + "\"}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
    }

    /// <summary>
    /// The offsets are added to now, so past days are negative. Two days back is kept, while thirty
    /// back and three ahead are counted as today; the exact limits between those values are not
    /// pinned here.
    /// </summary>
    [Theory]
    [InlineData(-2, -2)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    [InlineData(3, 0)]
    public void An_event_counts_for_the_day_the_game_recorded_it_unless_that_day_is_implausible(int recordedDaysAgo, int countedDaysAgo)
    {
        var now = new DateTimeOffset(2026, 5, 20, 12, 0, 0, TimeSpan.Zero);
        var body = new AnalyticsBatchBody(Guid.NewGuid().ToString(), "com.glossline.game", Guid.NewGuid().ToString(),
            [new AnalyticsEventBody(Guid.NewGuid().ToString(), now.AddDays(recordedDaysAgo), "progression", "Start", "Level1", null, null, null, null, null)]);

        // Check returns null when it accepts a body and gives the parsed batch through the out
        // parameter.
        Assert.Null(AnalyticsRoute.Check(body, now, out var batch));

        Assert.Equal(DateOnly.FromDateTime(now.UtcDateTime).AddDays(countedDaysAgo), batch!.Events[0].Day);
        // The event was sent as "Start", so the check also brings the status to lower case.
        Assert.Equal("start", batch.Events[0].Status);
    }
}
