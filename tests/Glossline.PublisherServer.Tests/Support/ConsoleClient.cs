using System.Net;
using System.Text.RegularExpressions;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>The console as a browser without script sees it: cookies kept, each form posted with the token its page carried.</summary>
public sealed partial class ConsoleClient : IDisposable
{
    private readonly HttpClient _http;

    public ConsoleClient(string url)
    {
        _http = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = false }) { BaseAddress = new Uri(url) };
    }

    public HttpClient Http => _http;

    [GeneratedRegex("name=\"__RequestVerificationToken\" type=\"hidden\" value=\"([^\"]+)\"")]
    private static partial Regex TokenField();

    /// <summary>The form token of the page at <paramref name="path"/>.</summary>
    public async Task<string> TokenAsync(string path)
    {
        var page = await _http.GetStringAsync(path);
        return TokenField().Match(page) is { Success: true } m ? WebUtility.HtmlDecode(m.Groups[1].Value) : throw new InvalidOperationException($"no form token on {path}");
    }

    public async Task<HttpResponseMessage> SignInAsync(string password)
    {
        var token = await TokenAsync("/console/signin");
        return await _http.PostAsync("/console/signin", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["password"] = password,
            ["__RequestVerificationToken"] = token,
        }));
    }

    public void Dispose() => _http.Dispose();
}
