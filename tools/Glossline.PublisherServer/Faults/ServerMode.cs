namespace Glossline.PublisherServer.Faults;

/// <summary>A fault a test server plays; every mode but <see cref="ok"/> is a way for a publisher server to go wrong.</summary>
public enum ServerMode
{
    /// <summary>Answers settings and pictures properly.</summary>
    ok,
    /// <summary>Settings answer HTTP 500.</summary>
    error500,
    /// <summary>The first two settings requests answer HTTP 500, later ones properly.</summary>
    failTwice,
    /// <summary>Settings requests never answer.</summary>
    hang,
    /// <summary>Settings answer text that is not JSON.</summary>
    malformed,
    /// <summary>Settings answer several megabytes.</summary>
    huge,
    /// <summary>Settings answer without the "more_games" list.</summary>
    noMoreGames,
    /// <summary>Pictures answer HTML.</summary>
    notAPicture,
    /// <summary>Pictures are cut off half way.</summary>
    truncatedPicture,
    /// <summary>Pictures declare an enormous size.</summary>
    hugePicture,
    /// <summary>Pictures answer HTTP 404.</summary>
    missingPictures,
}
