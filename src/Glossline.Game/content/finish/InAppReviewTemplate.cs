using Glossline.Game.Kit.Social;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Finish;

/// <summary>The packaged "InAppReview" resource: an object carrying the review prompt and nothing else.</summary>
public static class InAppReviewTemplate
{
    public const string Name = "InAppReview";

    public static void Register(Engine engine) =>
        engine.Graph.RegisterTemplate(Name, g =>
        {
            var o = g.Create(Name);
            o.Add(new NuvikAppReview());
            return o;
        });
}
