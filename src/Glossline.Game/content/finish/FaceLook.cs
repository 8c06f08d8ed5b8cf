using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>The girl of the lips finish: her proportions (face units, head centre at the origin, she looks down −z) and colours.</summary>
internal static class FaceLook
{
    public static readonly Vector3 HeadRadii = new(2.3f, 2.55f, 2.0f);
    public static readonly Vector2 LipsCentre = new(0f, -1.25f);
    public static readonly Vector2 LipsSize = new(1.7f, 0.95f);

    public static readonly Color Skin = Color.FromHex("#FFD8C2");
    public static readonly Color SkinShadow = Color.FromHex("#F2AE96");
    public static readonly Color Blush = Color.FromHex("#FF7FA3");
    public static readonly Color Hair = Color.FromHex("#6B3752");
    public static readonly Color HairShine = Color.FromHex("#A45F80");
    public static readonly Color Brow = Color.FromHex("#4E2339");
    public static readonly Color Lash = Color.FromHex("#2A1226");
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Iris = Color.FromHex("#7A5CFF");
    public static readonly Color IrisDeep = Color.FromHex("#3A2A8C");
    public static readonly Color Pupil = Color.FromHex("#1E0F2E");
    /// <summary>The lips before any lipstick; each shaded lipstick replaces it.</summary>
    public static readonly Color Lips = Color.FromHex("#E7798F");
    public static readonly Color Top = Color.FromHex("#FF9CCB");
    public static readonly Color Bow = Color.FromHex("#FF4F93");
}
