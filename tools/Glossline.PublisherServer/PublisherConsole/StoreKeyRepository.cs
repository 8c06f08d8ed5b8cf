using System.Xml.Linq;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.DataProtection.Repositories;

namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>
/// Keeps the keys that sign console cookies and form tokens in the store, so every instance on the same
/// store accepts what another issued and a restart signs no one out.
/// </summary>
internal sealed class StoreKeyRepository(IPublisherStore store) : IXmlRepository
{
    public IReadOnlyCollection<XElement> GetAllElements() => store.SigningKeys().Select(k => XElement.Parse(k.Xml)).ToList();

    public void StoreElement(XElement element, string friendlyName) =>
        store.AddSigningKey(string.IsNullOrEmpty(friendlyName) ? Guid.NewGuid().ToString("N") : friendlyName, element.ToString(SaveOptions.DisableFormatting));
}
