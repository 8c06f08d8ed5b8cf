using System.Security.Claims;
using Glossline.PublisherServer.PublisherConsole;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using Microsoft.AspNetCore.RateLimiting;

namespace Glossline.PublisherServer.Pages.Admin;

/// <summary>The one password; attempts per address are limited, so it cannot be guessed at speed.</summary>
[EnableRateLimiting(PublisherServerApp.SignInPolicy)]
public sealed class SignInModel(ConsoleAccess access) : PageModel
{
    public string? Error { get; private set; }

    [BindProperty(SupportsGet = true)]
    public string? ReturnUrl { get; set; }

    public void OnGet() { }

    public async Task<IActionResult> OnPostAsync(string? password)
    {
        if (!access.Verify(password))
        {
            Error = "That password is not the console's.";
            return Page();
        }
        var who = new ClaimsPrincipal(new ClaimsIdentity([new Claim(ClaimTypes.Name, "publisher")], CookieAuthenticationDefaults.AuthenticationScheme));
        await HttpContext.SignInAsync(CookieAuthenticationDefaults.AuthenticationScheme, who);
        // Only a page of this console: a link from elsewhere must not send a fresh sign-in off the site.
        return LocalRedirect(ReturnUrl is { } r && Url.IsLocalUrl(r) && r.StartsWith("/console", StringComparison.Ordinal) ? r : "/console");
    }
}
