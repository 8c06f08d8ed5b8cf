namespace Glossline.PublisherServer.Store;

/// <summary>Ad views of one ad type at one placement, and how many players saw them.</summary>
public sealed record AdViewFigures(string AdType, string Placement, long Views, long Players);
