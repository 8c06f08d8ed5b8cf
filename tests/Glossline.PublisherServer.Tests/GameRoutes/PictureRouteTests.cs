/*
 * Checks that the picture route serves a stored JPEG as it was saved and answers 404 to any of the
 * near misses listed. The base class is told not to seed, and InitializeAsync then saves one
 * picture, which both tests rely on.
 */
using System.Net;
using Glossline.PublisherServer.Store;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.GameRoutes;

public sealed class PictureRouteTests() : GameRouteTest(seed: false)
{
    public override async Task InitializeAsync()
    {
        // The base set-up has to come first, because the save goes through its Server.
        await base.InitializeAsync();
        await Server.Store.SavePictureAsync(new Picture { Folder = "icons", AppId = "com.a.b", Width = 1, Height = 1, Jpeg = [0xFF, 0xD8, 0xFF, 0xD9] });
    }

    [Fact]
    public async Task A_stored_picture_is_served_as_a_jpeg()
    {
        var answer = await Http.GetAsync(Server.Url + PublisherServerApp.PicturesRoute + "icons/com.a.b.jpg");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("image/jpeg", answer.Content.Headers.ContentType?.MediaType);
        // The same four bytes must come back, so the route can't decode or re-encode what the
        // store holds.
        Assert.Equal([0xFF, 0xD8, 0xFF, 0xD9], await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Each path differs from the stored one in a single respect, such as folder, app or extension,
    /// or tries to step out of the folder with an encoded slash or dots.
    /// </summary>
    [Theory]
    [InlineData("exitad/com.a.b.jpg")]
    [InlineData("icons/com.a.c.jpg")]
    [InlineData("icons/com.a.b.png")]
    [InlineData("secret/com.a.b.jpg")]
    [InlineData("icons/..%2Fcom.a.b.jpg")]
    [InlineData("icons/%2E%2E.jpg")]
    public async Task Anything_but_a_stored_folder_and_app_is_not_found(string path)
    {
        var answer = await Http.GetAsync(Server.Url + PublisherServerApp.PicturesRoute + path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }
}
