/*
 * Ties each ad slot to its picture folders, and each folder to a pixel size and a label. The
 * folder names are shared keys: uploads use them as form field names, and pictures are stored
 * under them. The last arm of each switch also takes any value not listed.
 */
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.Pictures;

/// <summary>The image server's folders, the size each picture is drawn for, and which folders an in-house ad fills.</summary>
public static class PictureFolders
{
    public const string BigLandscape = "bigadlandscape";
    public const string BigPortrait = "bigadportrait";
    public const string Icons = "icons";
    public const string Feature = "featuread";
    public const string Exit = "exitad";

    public static readonly string[] All = [BigLandscape, BigPortrait, Icons, Feature, Exit];

    /// <summary>
    /// Icons have no arm of their own and get the default 256 by 256.
    /// </summary>
    public static (int Width, int Height) SizeOf(string folder) => folder switch
    {
        BigLandscape => (960, 540),
        BigPortrait => (540, 960),
        Feature => (640, 300),
        Exit => (512, 512),
        _ => (256, 256),
    };

    public static string[] Of(AdSlot slot) => slot switch
    {
        AdSlot.Big => [BigLandscape, BigPortrait],
        AdSlot.Small => [Icons],
        AdSlot.Feature => [Feature],
        _ => [Exit],
    };

    public static string Describe(string folder) => folder switch
    {
        BigLandscape => "landscape",
        BigPortrait => "portrait",
        Icons => "icon",
        Feature => "feature",
        _ => "exit",
    };
}
