using System.Text.RegularExpressions;

namespace Glossline.PublisherServer.GameRoutes;

/// <summary>The shapes of what players and the console may name: a store package identifier, an App Store id.</summary>
public static partial class Identifiers
{
    public const int MaxLength = 120;

    [GeneratedRegex("^[A-Za-z0-9._-]{1,120}$")]
    private static partial Regex PackagePattern();

    [GeneratedRegex("^[0-9]{0,20}$")]
    private static partial Regex AppStorePattern();

    /// <summary>A package identifier such as com.nuvik.nail_salon; it also names pictures, so it stays one path segment.</summary>
    public static bool IsPackage(string? s) => s != null && PackagePattern().IsMatch(s) && s is not ("." or "..");

    /// <summary>The numeric iOS store id, or empty.</summary>
    public static bool IsAppStoreId(string? s) => s != null && AppStorePattern().IsMatch(s);
}
