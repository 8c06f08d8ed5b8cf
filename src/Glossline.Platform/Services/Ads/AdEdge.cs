using System.Text.Json.Serialization;

namespace Glossline.Platform.Services.Ads;

/// <summary>Where a test banner strip sits.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AdEdge>))]
public enum AdEdge { Bottom, Top }
