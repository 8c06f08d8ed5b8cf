using Glossline.Platform.Rendering;

namespace Glossline.Platform.Services.Http;

/// <summary>A picture download; on success <see cref="texture"/> holds the decoded image, otherwise it stays null.</summary>
public sealed class TextureOperation : HttpOperation
{
    internal TextureOperation(string url) : base(url, "GET") { }

    public Texture2D? texture { get; private set; }

    internal void CompleteWithTexture(long code, Texture2D picture)
    {
        if (isDone) return;
        texture = picture;
        Complete(HttpResult.Success, code, "", "");
    }
}
