/*
 * Feeds PictureDecoder.TryDecode image bytes built in memory and checks which ones it refuses,
 * what the error text says and how an accepted texture is set up. PNG input comes from
 * TinyPng.Encode and JPEG input from the local Jpeg helper. The size and cut-short tests decode
 * the same picture a second time under conditions that must succeed, which shows that the refusal
 * came from the limit or the cut and not from a bad encoder.
 */
using Glossline.Platform.Mathematics;
using Glossline.Platform.Services.Http;

namespace Glossline.Platform.Tests.Services.Http;

public class PictureDecoderTests
{
    [Fact]
    public void A_picture_larger_than_the_side_limit_is_refused_before_decoding()
    {
        // One long side is enough to be refused: 300 is over 256 although the height is 1. The
        // later call with maxSide 300 shows that the limit itself is still allowed.
        var png = TinyPng.Encode(300, 1, (_, _) => new Color32(0, 0, 0, 255));

        Assert.False(PictureDecoder.TryDecode(png, out var texture, out var error, maxSide: 256));
        Assert.Null(texture);
        Assert.Contains("300", error);
        Assert.True(PictureDecoder.TryDecode(png, out texture, out _, maxSide: 300));
        Assert.Equal(300, texture!.width);
    }

    public static TheoryData<string, byte[]> Damaged
    {
        get
        {
            // The signature takes 8 bytes and the IHDR chunk 25, so the cut at 40 leaves only 7
            // bytes of the IDAT chunk and no pixel data.
            var png = TinyPng.Encode(8, 8, (x, y) => new Color32((byte)x, (byte)y, 0, 255));
            return new()
            {
                { "PNG cut after its header", png[..40] },
                { "PNG signature only", png[..8] },
                { "JPEG start marker only", [0xFF, 0xD8, 0xFF] },
                { "GIF", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_an_error_not_an_exception(string why, byte[] bytes)
    {
        Assert.False(PictureDecoder.TryDecode(bytes, out var texture, out var error), why);
        Assert.Null(texture);
        Assert.StartsWith("not a picture", error);
    }

    [Fact]
    public void A_decoded_picture_is_marked_for_upload_and_clamped_at_its_edges()
    {
        var png = TinyPng.Encode(2, 2, (_, _) => new Color32(9, 9, 9, 255));
        Assert.True(PictureDecoder.TryDecode(png, out var texture, out _, name: "icon"));
        Assert.Equal("icon", texture!.name);
        Assert.Equal(Platform.Rendering.TextureWrap.Clamp, texture.wrapMode);
        Assert.True(texture.UploadVersion > 1);
    }

    private static byte[] Jpeg(int size)
    {
        var rgb = new byte[size * size * 3];
        // The cast wraps above 255 (i = 37 gives 259, stored as 3), so neighbouring pixels differ
        // and the JPEG carries more than one flat colour.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 7);
        var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, size, size, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 90);
        return jpeg.ToArray();
    }

    [Theory]
    [InlineData("jpeg")]
    [InlineData("png")]
    public void A_picture_cut_short_is_refused_and_the_whole_one_decodes(string format)
    {
        var whole = format == "jpeg" ? Jpeg(64) : TinyPng.Encode(64, 64, (x, y) => new Color32((byte)x, (byte)y, 0, 255));
        // Half the PNG still holds its complete header, so the error must say "cut short", unlike
        // the bare headers in Damaged, which are "not a picture".
        var half = whole[..(whole.Length / 2)];

        Assert.False(PictureDecoder.TryDecode(half, out var texture, out var error));
        Assert.Null(texture);
        Assert.Contains("cut short", error);
        Assert.True(PictureDecoder.TryDecode(whole, out texture, out _));
        Assert.Equal(64, texture!.width);
    }
}
