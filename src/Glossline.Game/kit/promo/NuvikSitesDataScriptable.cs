namespace Glossline.Game.Kit.Promo;

/// <summary>The publisher's web data, authored in the publisher file.</summary>
public sealed class NuvikSitesDataScriptable
{
    public string siteName = "";
    public string website = "";
    public string privacyPolicyUrl = "";
    public string termsOfUseUrl = "";
    public string urlPlayStoreAccount = "";
    public string urlAppStoreAccount = "";
}
