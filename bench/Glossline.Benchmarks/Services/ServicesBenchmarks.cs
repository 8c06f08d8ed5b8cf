/*
 * Times JsonRecords and PictureDecoder on inputs held in memory, so no network or disk access
 * enters the figures. Setup runs once before the measurements and fills the text and the two byte
 * arrays, which the benchmarks then only read. Each benchmark returns its result, so the work
 * can't be optimised away; it is null when the Try call reports failure.
 */
using BenchmarkDotNet.Attributes;
using Glossline.Platform.Rendering;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Http;
using SkiaSharp;

namespace Glossline.Benchmarks.Services;

/// <summary>
/// The services' heavier steps: reading the settings answer (main thread, once per start) and decoding an
/// in-house ad picture (pool thread, several per start).
/// </summary>
[MemoryDiagnoser]
public class ServicesBenchmarks
{
    /// <summary>
    /// Field names repeat the JSON keys written in Setup, so rename both together. The answer
    /// quotes its numbers ("delayInAds":"30") while these fields are int, so reading them involves
    /// turning text into numbers.
    /// </summary>
    public sealed class Settings
    {
        public int sno, adsVisibility, delayInAds, adsNetworkPriority, inReview;
        public string packageName = "", bigAd = "", smallAd = "", featureAd = "", exitAd = "", moregamesAd = "",
            disableAdsVersions = "", iosmoregameurl = "", androidmoregameurl = "", youtubesubscriptionlinks = "";
    }

    public sealed class Game
    {
        public string sno = "", packageName = "", appStoreId = "";
    }

    public sealed class Answer
    {
        public Settings? basic_settings;
        public Game[]? more_games;
    }

    private string _answer = "";
    private byte[] _png = [];
    private byte[] _jpeg = [];

    [GlobalSetup]
    public void Setup()
    {
        // Thirty entries, from sno "0" with appStoreId "1000000" to sno "29" with "1000029";
        // doubled braces give literal ones in an interpolated string.
        var games = string.Join(",", Enumerable.Range(0, 30).Select(i =>
            $"{{\"sno\":\"{i}\",\"packageName\":\"com.publisher.game{i}\",\"appStoreId\":\"{1000000 + i}\"}}"));
        _answer = "{\"basic_settings\":{\"sno\":\"3\",\"adsVisibility\":\"1\",\"packageName\":\"com.glossline.game\"," +
                  "\"bigAd\":\"com.publisher.big\",\"smallAd\":\"com.publisher.small\",\"featureAd\":\"com.publisher.f\"," +
                  "\"exitAd\":\"com.publisher.exit\",\"moregamesAd\":\"a.b|c.d|e.f|g.h\",\"disableAdsVersions\":\"\"," +
                  "\"delayInAds\":\"30\",\"adsNetworkPriority\":\"1\",\"inReview\":\"0\",\"iosmoregameurl\":\"\"," +
                  "\"androidmoregameurl\":\"\",\"youtubesubscriptionlinks\":\"\"},\"more_games\":[" + games + "]}";

        // The circle spans 76 to 436 on both axes. Flat colours compress well, so both encoded
        // pictures are smaller than a photograph of this size would be.
        using var bitmap = new SKBitmap(512, 512);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(250, 200, 220));
            using var paint = new SKPaint { Color = new SKColor(200, 30, 90), IsAntialias = true };
            canvas.DrawCircle(256, 256, 180, paint);
        }
        using var image = SKImage.FromBitmap(bitmap);
        _png = image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        _jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
    }

    [Benchmark]
    public Answer? ReadSettingsAnswer() => JsonRecords.TryRead<Answer>(_answer, out var a, out _) ? a : null;

    [Benchmark]
    public Texture2D? DecodePng512() => PictureDecoder.TryDecode(_png, out var t, out _) ? t : null;

    [Benchmark]
    public Texture2D? DecodeJpeg512() => PictureDecoder.TryDecode(_jpeg, out var t, out _) ? t : null;
}
