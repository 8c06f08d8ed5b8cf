namespace Glossline.Platform.Services.Http;

/// <summary>A request as <see cref="ScriptedHttpClient"/> saw it: method, address and form fields in order.</summary>
public sealed record ScriptedRequest(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string? Field(string name) => Fields.FirstOrDefault(f => f.Key == name).Value;
}
