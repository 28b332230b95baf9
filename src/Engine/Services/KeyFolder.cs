using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.Repositories;

namespace Hexhold.Engine;

/// <summary>
/// The folder of the keys that protect the preferences' secrets, a file for each key. A key is on the disk whole before
/// anything is protected with it: a power cut soon after would otherwise find the secret saved and its key empty.
/// </summary>
internal sealed class KeyFolder(string directory) : IXmlRepository
{
    private const string Extension = ".xml";

    public IReadOnlyCollection<XElement> GetAllElements() =>
    [
        .. Directory.GetFiles(directory, "*" + Extension)
            .Where(file => Path.GetExtension(file) == Extension)
            .Select(XElement.Load),
    ];

    /// <param name="friendlyName">The name that the key's file takes, which the keys' library gives.</param>
    public void StoreElement(XElement element, string friendlyName) =>
        AtomicFile.Write(Path.Combine(directory, friendlyName + Extension), element.Save);
}
