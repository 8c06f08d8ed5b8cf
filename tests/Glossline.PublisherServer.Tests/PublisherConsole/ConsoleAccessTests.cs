/*
 * Checks who gets into the publisher console and what the console does with forms. Each server
 * test starts its own server, and most drive it through ConsoleClient, which keeps the sign-in
 * cookie and shows redirects instead of following them. A sign-in takes two requests, one to fetch
 * the form's token and one to post the password with it. The last test works on ConsolePassword
 * alone, without a server.
 */
using System.Net;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.PublisherConsole;

public sealed class ConsoleAccessTests
{
    /// <summary>
    /// A plain password in the setting is treated like an empty one: it is not a hash, so the
    /// console stays off.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a long console password")]
    public async Task Without_a_password_hash_the_console_is_off_and_the_game_routes_still_answer(string setting)
    {
        await using var server = await TestServer.StartAsync(console: false, configure: o => o.ConsolePasswordHash = setting);
        using var http = new HttpClient();

        var console = await http.GetAsync(server.Url + "/console");
        var picture = await http.GetAsync(server.Url + PublisherServerApp.PicturesRoute + "icons/com.nuvik.nail_salon.jpg");

        Assert.Equal(HttpStatusCode.NotFound, console.StatusCode);
        Assert.Contains("console is off", await console.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
    }

    [Theory]
    [InlineData("/console")]
    [InlineData("/console/games/com.glossline.game")]
    [InlineData("/console/games/com.glossline.game/analytics")]
    public async Task Every_console_page_asks_for_the_password_first(string page)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new ConsoleClient(server.Url);

        var answer = await client.Http.GetAsync(page);

        Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
        // The redirect goes to the sign-in page, whose query may carry the page that was asked
        // for, hence the check on the start alone.
        Assert.StartsWith("/console/signin", answer.Headers.Location!.PathAndQuery);
    }

    [Fact]
    public async Task The_right_password_signs_in_and_a_wrong_one_does_not()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new ConsoleClient(server.Url);

        var wrong = await client.SignInAsync("not the password");
        // A failed sign-in answers 200 because the form is shown again with a message. The
        // apostrophe is looked for in its HTML-encoded form, as the page writes it.
        Assert.Equal(HttpStatusCode.OK, wrong.StatusCode);
        Assert.Contains("not the console&#x27;s", await wrong.Content.ReadAsStringAsync());
        // A further request to the console is still redirected, which shows that the failed
        // attempt left no usable cookie.
        Assert.Equal(HttpStatusCode.Redirect, (await client.Http.GetAsync("/console")).StatusCode);

        var right = await client.SignInAsync(TestServer.Password);
        Assert.Equal("/console", right.Headers.Location?.OriginalString);
        Assert.Equal(HttpStatusCode.OK, (await client.Http.GetAsync("/console")).StatusCode);
    }

    [Fact]
    public async Task A_form_posted_without_its_token_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new ConsoleClient(server.Url);
        // Signing in first matters: otherwise the post would be sent to the sign-in page and the
        // missing token never tested.
        await client.SignInAsync(TestServer.Password);

        // What a page on another site could send with the signed-in cookie: the form, but not its token.
        var forged = await client.Http.PostAsync("/console/games/com.glossline.game?handler=Settings",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["AdsOn"] = "false", ["DelayInAds"] = "0" }));

        Assert.Equal(HttpStatusCode.BadRequest, forged.StatusCode);
        // The form asked for AdsOn to be false, so true shows that the refusal came before
        // anything was saved.
        Assert.True((await server.Store.GameAsync("com.glossline.game"))!.AdsOn);
    }

    [Fact]
    public async Task Sign_in_attempts_from_one_address_are_limited()
    {
        await using var server = await TestServer.StartAsync(configure: o => o.SignInAttemptsPerMinute = 3);
        using var client = new ConsoleClient(server.Url);

        // The page and the post both count: the third request is the last allowed.
        Assert.Equal(HttpStatusCode.OK, (await client.SignInAsync("guess one")).StatusCode);
        var token = await client.TokenAsync("/console/signin");
        // The password and the token are both right, so the limit alone can be what refuses this
        // fourth request.
        var limited = await client.Http.PostAsync("/console/signin", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["password"] = TestServer.Password,
            ["__RequestVerificationToken"] = token,
        }));

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
    }

    /// <summary>
    /// The second address begins with a slash yet names another host, so a check for a leading
    /// slash would not be enough. Addresses outside the console fall back to its front page.
    /// </summary>
    [Theory]
    [InlineData("https://elsewhere.example/console", "/console")]
    [InlineData("//elsewhere.example/console", "/console")]
    [InlineData("/console/games/com.glossline.game", "/console/games/com.glossline.game")]
    public async Task After_signing_in_only_a_console_page_is_a_place_to_go(string returnUrl, string expected)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new ConsoleClient(server.Url);
        var token = await client.TokenAsync("/console/signin");

        // Escaping keeps the whole return address as one query value, including its slashes and
        // colon.
        var answer = await client.Http.PostAsync("/console/signin?returnUrl=" + Uri.EscapeDataString(returnUrl), new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["password"] = TestServer.Password,
            ["__RequestVerificationToken"] = token,
        }));

        Assert.Equal(expected, answer.Headers.Location?.OriginalString);
    }

    [Fact]
    public void The_password_is_kept_as_a_salted_hash_that_only_it_matches()
    {
        var one = ConsolePassword.Hash(TestServer.Password);
        var two = ConsolePassword.Hash(TestServer.Password);

        // The salt makes two hashes of one password differ, so a password has to be checked with
        // Verify and never by comparing hashes.
        Assert.NotEqual(one, two);
        Assert.DoesNotContain(TestServer.Password, one);
        Assert.True(ConsolePassword.IsHash(one));
        Assert.True(ConsolePassword.Verify(one, TestServer.Password));
        Assert.False(ConsolePassword.Verify(one, TestServer.Password + "!"));
        Assert.False(ConsolePassword.Verify(one, ""));
        // Hash refuses a password that is too short by throwing, so no hash of it can reach the
        // settings this way.
        Assert.Throws<ArgumentException>(() => ConsolePassword.Hash("short"));
    }
}
