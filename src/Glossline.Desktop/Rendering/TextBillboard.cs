using System.Numerics;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// Where a glyph corner of 3D text goes in the world. Text faces the camera, so on screen it reads like
/// a flat label; but a label flat to the screen leans back into the face it names whenever the camera
/// looks down on it, and the face would swallow its top half. So each corner is slid along its eye ray
/// onto an upright plane through the anchor, square to the camera's heading: the picture is exactly the
/// flat label's, while its depth is that of a sign standing up, level with the faces the game writes on.
/// When the camera looks steeply up or down, an upright plane would lie almost along the rays, so the
/// plane stays square to the view instead.
/// </summary>
internal readonly struct TextBillboard
{
    /// <summary>Beyond this much downward (or upward) look, text planes stop standing upright.</summary>
    public const float MaxUprightPitchDegrees = 50f;
    private static readonly float MinLevel = MathF.Cos(MaxUprightPitchDegrees * MathF.PI / 180f);

    private readonly Vector3 _eye, _right, _up;

    public TextBillboard(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward)
    {
        _eye = eye;
        _right = right;
        _up = up;
        var level = new Vector3(forward.X, 0f, forward.Z);
        float length = level.Length();
        Normal = length >= MinLevel ? level / length : forward;
    }

    /// <summary>The unit normal of the planes text lies in, pointing away from the eye.</summary>
    public Vector3 Normal { get; }

    /// <summary>The world point for (<paramref name="x"/>, <paramref name="y"/>) in the plane of the text at <paramref name="anchor"/>.</summary>
    public Vector3 Place(Vector3 anchor, float x, float y)
    {
        var flat = anchor + _right * x + _up * y;
        var ray = flat - _eye;
        float along = Vector3.Dot(ray, Normal);
        // A ray nearly along the plane would throw the corner far away; the flat corner is the safe answer.
        if (along <= MinAlong * ray.Length()) return flat;
        return _eye + ray * (Vector3.Dot(anchor - _eye, Normal) / along);
    }

    private const float MinAlong = 0.05f;
}
