namespace Glossline.Platform.Services.Http;

/// <summary>
/// The web as the game sees it. Requests run in the background; their completion is delivered on the main
/// thread. Only http and https addresses are requested; anything else completes with an error.
/// </summary>
public interface IHttpClient
{
    /// <summary>POSTs the fields HTML-form-encoded, in their enumeration order; the answer is text.</summary>
    HttpOperation PostForm(string url, IReadOnlyDictionary<string, string> fields);

    /// <summary>GETs a PNG or JPEG picture and decodes it into a texture (row 0 at the bottom).</summary>
    TextureOperation GetTexture(string url);
}
