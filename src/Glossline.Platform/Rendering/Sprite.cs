/*
 * Ties a texture to the part of it to draw and a pivot, fixed at construction. A rectangle left
 * out covers the texture at its size then, so a later Resize of the texture leaves it unchanged.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Rendering;

/// <summary>A rectangle of a texture (in pixels, bottom-left origin) drawn by UI images.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector2? pivot = null, string name = "")
    {
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.name = name;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot);

    public string name { get; set; }
    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
}
