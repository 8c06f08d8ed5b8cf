/*
 * Draws a promotion picture for an app from nothing but its identifier and a folder name. Jpeg
 * takes the size from PictureFolders, has Paint fill a surface of that size and encodes the
 * result. Paint derives the colours, the dots and the choice of motif from one hash of the
 * identifier, so they repeat from run to run. The title comes last and depends on FindFont, whose
 * result is kept for the life of the process.
 */
using SkiaSharp;

namespace Glossline.PublisherServer.Pictures;

/// <summary>
/// Paints the sample promotion pictures a fresh store starts with: a gradient in the app's own colours (taken from its
/// identifier, so every app keeps its look), a motif and, where a font is installed, the app's name.
/// </summary>
internal static class PicturePainter
{
    /// <summary>
    /// The disk search runs on first use only. A null result is remembered as well, so a font
    /// installed later is noticed only after a restart.
    /// </summary>
    private static readonly Lazy<SKTypeface?> Font = new(FindFont);

    public static byte[] Jpeg(string folder, string appId)
    {
        var (w, h) = PictureFolders.SizeOf(folder);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        Paint(surface.Canvas, w, h, appId, folder);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 88);
        return data.ToArray();
    }

    /// <summary>The app's name as a player reads it: the identifier's last part, underscores as spaces.</summary>
    public static string Title(string appId)
    {
        // Empty parts are passed over: "com.example.lip_art" gives "LIP ART", and a trailing dot
        // changes nothing. An identifier of dots alone is used as it stands.
        var last = appId.Split('.').LastOrDefault(p => p.Length > 0) ?? appId;
        return last.Replace('_', ' ').ToUpperInvariant();
    }

    private static void Paint(SKCanvas canvas, int w, int h, string appId, string folder)
    {
        // This is 32-bit FNV-1a, which relies on uint multiplication wrapping round.
        // string.GetHashCode would not do, as it differs between processes.
        uint hash = 2166136261;
        foreach (var ch in appId) hash = (hash ^ ch) * 16777619;
        var hue = hash % 360;
        var a = SKColor.FromHsv(hue, 55, 100);
        // The second hue lies 40 degrees further on and wraps, so 340 becomes 20.
        var b = SKColor.FromHsv((hue + 40) % 360, 80, 80);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [a, b], SKShaderTileMode.Clamp))
        using (var bg = new SKPaint { Shader = shader })
            canvas.DrawRect(0, 0, w, h, bg);

        // The fixed seed repeats the same dots for an app; adding or reordering calls to rng would
        // move them. The cast may turn negative, which Random accepts.
        var rng = new Random((int)hash);
        using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        // Radii grow with the longer side: at 960 pixels they run from 4 to 35.
        for (int i = 0; i < 24; i++) canvas.DrawCircle(rng.Next(w), rng.Next(h), 4 + rng.Next(Math.Max(w, h) / 30), dot);

        var unit = Math.Min(w, h);
        // The motif sits above the middle to leave room for the title.
        var centre = new SKPoint(w / 2f, folder == "icons" || folder == "exitad" ? h * 0.45f : h * 0.42f);
        // The shift leaves 24 bits, so the cast cannot turn negative and the remainder is 0, 1 or
        // 2.
        Motif(canvas, (int)(hash >> 8) % 3, centre, unit * 0.32f, b);

        // Without a font the picture is still complete, only untitled.
        if (Font.Value is not { } typeface) return;
        var title = Title(appId);
        var size = unit * (folder == "icons" ? 0.12f : 0.1f);
        // The lettering starts at a share of the shorter side and shrinks until it fits 90% of the
        // width. For 960 by 540 that is size 54 and 864 pixels. Shrinking ends at size 8 or just
        // below, so a very long title can still overrun.
        using var font = new SKFont(typeface, size);
        while (font.MeasureText(title) > w * 0.9f && font.Size > 8) font.Size -= 1;
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) };
        var y = h - unit * 0.1f;
        // The dark copy is drawn first, two pixels off, so that the white one lies over it and
        // stays readable on light colours.
        canvas.DrawText(title, w / 2f + 2, y + 2, SKTextAlign.Center, font, shade);
        canvas.DrawText(title, w / 2f, y, SKTextAlign.Center, font, ink);
    }

    private static void Motif(SKCanvas canvas, int kind, SKPoint c, float r, SKColor deep)
    {
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var accent = new SKPaint { IsAntialias = true, Color = deep };
        switch (kind)
        {
            case 0: // a lipstick
                canvas.DrawRoundRect(new SKRect(c.X - r * 0.42f, c.Y, c.X + r * 0.42f, c.Y + r * 1.1f), r * 0.12f, r * 0.12f, white);
                using (var tip = new SKPath())
                {
                    // The left edge ends lower than the right, which gives the slanted tip.
                    tip.MoveTo(c.X - r * 0.3f, c.Y);
                    tip.LineTo(c.X - r * 0.3f, c.Y - r * 0.7f);
                    tip.LineTo(c.X + r * 0.3f, c.Y - r * 1.05f);
                    tip.LineTo(c.X + r * 0.3f, c.Y);
                    tip.Close();
                    canvas.DrawPath(tip, accent);
                }
                break;
            case 1: // a heart
                using (var heart = new SKPath())
                {
                    heart.MoveTo(c.X, c.Y + r * 0.9f);
                    // Two mirrored curves run from the bottom point up to the notch and back down.
                    heart.CubicTo(c.X - r * 1.4f, c.Y - r * 0.1f, c.X - r * 0.6f, c.Y - r * 1.1f, c.X, c.Y - r * 0.4f);
                    heart.CubicTo(c.X + r * 0.6f, c.Y - r * 1.1f, c.X + r * 1.4f, c.Y - r * 0.1f, c.X, c.Y + r * 0.9f);
                    canvas.DrawPath(heart, white);
                }
                canvas.DrawCircle(c.X + r * 0.35f, c.Y - r * 0.35f, r * 0.12f, accent);
                break;
            default: // a star
                using (var star = new SKPath())
                {
                    for (int i = 0; i < 10; i++)
                    {
                        // Points are 36 degrees apart, starting straight up because y grows
                        // downwards; even ones lie on the outer radius, odd ones at 0.45 of it.
                        var ang = -Math.PI / 2 + i * Math.PI / 5;
                        var rr = i % 2 == 0 ? r : r * 0.45f;
                        var p = new SKPoint(c.X + (float)(Math.Cos(ang) * rr), c.Y + (float)(Math.Sin(ang) * rr));
                        if (i == 0) star.MoveTo(p); else star.LineTo(p);
                    }
                    star.Close();
                    canvas.DrawPath(star, white);
                }
                canvas.DrawCircle(c.X, c.Y, r * 0.18f, accent);
                break;
        }
    }

    private static SKTypeface? FindFont()
    {
        string[] names = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "arialbd.ttf"];
        string[] folders = ["/usr/share/fonts", "/usr/local/share/fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];
        // Folders come before names, so any listed font in an earlier folder beats a preferred
        // name in a later one.
        foreach (var folder in folders.Where(Directory.Exists))
            foreach (var name in names)
            {
                var path = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }).FirstOrDefault();
                if (path != null) return SKTypeface.FromFile(path);
            }
        return null;
    }
}
