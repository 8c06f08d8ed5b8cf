/*
 * Exercises the in-house promotion component, which turns a settings record into picture downloads
 * for five fixed slots and a list of "more games" icons. Most tests use the fixture's scripted
 * HTTP client, where requests are recorded and answers can be replaced or held back. The last two
 * put in a real network client and talk to a local server. Together they cover the request order,
 * the limits on list length, parallel downloads and icon bytes, and what happens when a picture is
 * missing or unusable.
 */
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Services.Http;
using Glossline.PublisherServer;
using Glossline.PublisherServer.Faults;

namespace Glossline.Game.Tests.Kit.Promo;

/// <summary>
/// xUnit shares one LocalPublisher among the tests of this class, so a test that uses the server
/// must call Reset first or it inherits the mode and requests of an earlier one.
/// </summary>
public class NuvikInHouseAdsTests : IClassFixture<LocalPublisher>
{
    private const string Images = "http://img.test/mobilegames/datagames/imgads/";
    private readonly LocalPublisher _server;

    public NuvikInHouseAdsTests(LocalPublisher server) => _server = server;

    /// <summary>
    /// Adds the component but sends no settings, so a test can still change the HTTP handler or the
    /// budget before Notify starts the downloads.
    /// </summary>
    private static (KitFixture F, NuvikInHouseAds Ads) Scene(string imglink = Images)
    {
        var f = new KitFixture();
        NuvikInHouseAds ads = null!;
        f.Engine.Graph.Build(() => ads = f.Engine.Graph.Create("NuvikKit").Add(new NuvikInHouseAds { imglink = imglink }));
        return (f, ads);
    }

    /// <summary>
    /// Cuts the prefix by its length without checking it, so it suits only scenes that use the
    /// default image address.
    /// </summary>
    private static List<string> Pictures(KitFixture f) => f.Http.Requests.Select(r => r.Url[Images.Length..]).ToList();

    [Fact]
    public void The_more_games_list_is_split_at_every_bar_skipping_empty_pieces()
    {
        var (f, ads) = Scene();
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, moregamesAd = "a.b|c.d||e.f" });
        f.Seconds(0.2);

        Assert.Equal(new[] { "a.b", "c.d", "e.f" }, ads.moregamesAdData.Select(d => d.appId));
        // The first five requests belong to the fixed slots and go out even though this record
        // names none of them, so the icons start at the sixth. The list splits into four pieces,
        // of which the empty one is dropped.
        Assert.Equal(new[] { "icons/a.b.jpg", "icons/c.d.jpg", "icons/e.f.jpg" }, Pictures(f).Skip(5));
    }

    [Fact]
    public void The_big_ad_is_fetched_from_both_big_ad_folders_for_the_same_app()
    {
        var (f, ads) = Scene();
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, bigAd = "x.y", smallAd = "s", featureAd = "f", exitAd = "e" });
        f.Seconds(0.2);

        // Four identifiers give five requests, because the big ad is fetched in landscape and in
        // portrait. The small ad shares the icons folder with the "more games" list, and the order
        // is part of the check.
        Assert.Equal(new[] { "bigadlandscape/x.y.jpg", "bigadportrait/x.y.jpg", "icons/s.jpg", "featuread/f.jpg", "exitad/e.jpg" }, Pictures(f));
        Assert.Equal("x.y", ads.bigAdData.appId);
        Assert.Equal("x.y", ads.bigAdDataPortrait.appId);
    }

    [Fact]
    public void Ads_off_fetches_nothing()
    {
        var (f, ads) = Scene();
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 0, bigAd = "x.y", moregamesAd = "a|b" });
        Assert.Empty(f.Http.Requests);
        Assert.True(ads.disableAds);
        Assert.Empty(ads.moregamesAdData);
    }

    [Fact]
    public void A_missing_picture_leaves_its_slot_empty_without_a_toast()
    {
        var (f, ads) = Scene();
        // Every request gets a 404. Slots filled from the settings report this only as a warning
        // in the log, without bothering the player.
        f.Http.Handler = _ => ScriptedResponse.Status(404);
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, exitAd = "e" });
        f.Seconds(0.2);

        Assert.Null(ads.exitAdData.sprite);
        Assert.Empty(f.Engine.Log.OfKind(LogKind.Toast));
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Warning), e => e.Text == $"picture {Images}exitad/e.jpg not loaded: HTTP 404");
    }

    [Fact]
    public void A_picture_asked_with_a_completion_toasts_when_missing_and_calls_back_either_way()
    {
        var (f, ads) = Scene();
        // The slot starts with a sprite, so the null below proves that a failed download clears
        // the old picture. Passing a completion also turns on the toast, and the completion runs
        // once despite the failure.
        var data = new InHouseAdsData { sprite = new Sprite(new Texture2D(2, 2)) };
        int called = 0;
        ads.LoadImage(data, NuvikInHouseAds.IconsFolder, "z.z", () => called++);
        f.Seconds(0.2);

        Assert.Null(data.sprite);
        Assert.Equal(1, called);
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Toast), e => e.Text == "Image not found for \nz.z");
    }

    /// <summary>
    /// Numbers start at 0, so ManyIds(3) gives "com.promo.game0|com.promo.game1|com.promo.game2"
    /// and the hundredth entry is game99.
    /// </summary>
    private static string ManyIds(int count) => string.Join("|", Enumerable.Range(0, count).Select(i => "com.promo.game" + i));

    [Fact]
    public void A_long_more_games_list_keeps_its_first_hundred_and_logs_how_many_it_dropped()
    {
        var (f, ads) = Scene();
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, moregamesAd = ManyIds(20_000) });

        Assert.Equal(NuvikInHouseAds.MaxMoreGames, ads.moregamesAdData.Count);
        Assert.Equal("com.promo.game99", ads.moregamesAdData[^1].appId);
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Warning), e => e.Text == "more games: the settings promote 20000 games; the first 100 are kept, 19900 dropped");
    }

    [Fact]
    public void Pictures_download_a_few_at_a_time_until_every_kept_one_was_asked_for()
    {
        var (f, _) = Scene();
        // Held answers keep downloads in flight, so the number of new requests per round shows how
        // many may run at once.
        f.Http.HoldAnswers = true;
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, bigAd = "b", smallAd = "s", featureAd = "f", exitAd = "e", moregamesAd = ManyIds(20_000) });

        int asked = 0;
        // Each round counts the new requests, releases their answers and steps again so that the
        // next batch can go out. The target is 5 slots plus the kept games, and the limit of 200
        // rounds ends the test if downloads stall.
        for (int round = 0; round < 200 && asked < 5 + NuvikInHouseAds.MaxMoreGames; round++)
        {
            f.Engine.Step(KitFixture.Step);
            var now = f.Http.Requests.Count;
            Assert.InRange(now - asked, 0, NuvikInHouseAds.MaxDownloadsInFlight);
            asked = now;
            f.Http.Release();
            f.Engine.Step(KitFixture.Step);
        }
        Assert.Equal(5 + NuvikInHouseAds.MaxMoreGames, f.Http.Requests.Count);
    }

    [Fact]
    public void Icons_past_their_byte_budget_are_dropped_and_counted_in_one_warning()
    {
        var (f, ads) = Scene();
        var icon = new Texture2D(64, 64);
        // An icon of 64 by 64 pixels at 4 bytes each takes 16384 bytes, so the budget of 49152
        // holds exactly three. Of the ten icons listed, seven are dropped.
        ads.pictureBudgetBytes = 3 * 64 * 64 * 4;
        f.Http.Handler = _ => ScriptedResponse.Picture(icon);
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, moregamesAd = "a|b|c|d|e|f|g|h|i|j" });

        Assert.True(f.RunUntil(() => f.Engine.Log.OfKind(LogKind.Warning).Any(), 5));
        // Runs on after the first warning, so that a warning per dropped icon would be caught by
        // the Single check.
        f.Seconds(0.2);

        // The five other pictures are not counted against the icons' budget.
        Assert.All(new[] { ads.bigAdData, ads.bigAdDataPortrait, ads.smallAdData, ads.featureAdData, ads.exitAdData }, d => Assert.NotNull(d.sprite));
        Assert.Equal(3, ads.moregamesAdData.Count(d => d.sprite != null));
        Assert.Equal("more games: 7 icons dropped, over their budget of 49152 bytes", Assert.Single(f.Engine.Log.OfKind(LogKind.Warning)).Text);
        // Once the budget is spent, the rest are not even asked for.
        Assert.InRange(f.Http.Requests.Count, 5 + 3, 5 + 3 + NuvikInHouseAds.MaxDownloadsInFlight);
    }

    [Fact]
    public void An_identifier_from_the_server_stays_one_path_segment()
    {
        var (_, ads) = Scene();
        // Slashes become %2F and the question mark %3F before ".jpg" is added, while dots stay as
        // they are. Unescaped, the identifier could climb out of the icons folder or start a query
        // string.
        Assert.Equal(Images + "icons/..%2F..%2Fsecret%3Fx.jpg", ads.PictureUrl("icons", "../../secret?x"));
    }

    [Fact]
    public void Pictures_kept_by_the_local_server_arrive_as_sprites()
    {
        _server.Reset();
        var (f, ads) = Scene(_server.Url + NuvikInHouseAds.ImagePath);
        // The real client must be in place before Notify, which starts the downloads. Its answers
        // come over a real connection, so the wait below uses RunUntilReal instead of the
        // simulated clock.
        f.Engine.Services.Set<IHttpClient>(new NetworkHttpClient(f.Engine.MainThread));
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, bigAd = "com.nuvik.cupcake_craze", exitAd = "com.nuvik.makeup_master", moregamesAd = "com.nuvik.nail_salon|com.nuvik.dress_up" });

        Assert.True(f.RunUntilReal(() => ads.moregamesAdData.All(d => d.sprite != null) && ads.bigAdData.sprite != null && ads.bigAdDataPortrait.sprite != null && ads.exitAdData.sprite != null));

        // The two big ad slots must not be swapped: portrait is 540 by 960 and landscape 960 by
        // 540.
        Assert.Equal((540, 960), (ads.bigAdDataPortrait.sprite!.texture.width, ads.bigAdDataPortrait.sprite.texture.height));
        Assert.Equal((960, 540), (ads.bigAdData.sprite!.texture.width, ads.bigAdData.sprite.texture.height));
    }

    [Theory]
    [InlineData(ServerMode.notAPicture)]
    [InlineData(ServerMode.truncatedPicture)]
    [InlineData(ServerMode.hugePicture)]
    [InlineData(ServerMode.missingPictures)]
    public void A_bad_picture_is_refused_and_the_game_goes_on(ServerMode mode)
    {
        var state = _server.Reset(mode);
        var (f, ads) = Scene(_server.Url + NuvikInHouseAds.ImagePath);
        f.Engine.Services.Set<IHttpClient>(new NetworkHttpClient(f.Engine.MainThread));
        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = 1, exitAd = "com.a.exit" });

        // The sprite is also null before any answer arrives, so the test first waits until the
        // five slot pictures were requested and five log lines about pictures were written. Only
        // then does a null sprite mean that the picture was refused.
        Assert.True(f.RunUntilReal(() => state.PictureRequests.Count >= 5 && f.Engine.Log.Entries.Count(e => e.Text.StartsWith("picture ", StringComparison.Ordinal)) >= 5));

        Assert.Null(ads.exitAdData.sprite);
        Assert.Empty(f.Engine.Log.OfKind(LogKind.Error));
    }
}
