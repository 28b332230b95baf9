using System.Collections.Concurrent;
using System.Xml;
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

    private readonly ConcurrentQueue<string> _putAside = [];

    /// <summary>
    /// Every key that can be read. A file that cannot, as one left empty by a power cut or cut short by hand, is put
    /// aside, so that new keys can be made beside the others; <see cref="TakePutAside"/> names it.
    /// </summary>
    public IReadOnlyCollection<XElement> GetAllElements() =>
    [
        .. Directory.GetFiles(directory, "*" + Extension)
            .Where(file => Path.GetExtension(file) == Extension)
            .Select(Read)
            .OfType<XElement>(),
    ];

    /// <param name="friendlyName">The name that the key's file takes, which the keys' library gives.</param>
    public void StoreElement(XElement element, string friendlyName) =>
        AtomicFile.Write(Path.Combine(directory, friendlyName + Extension), element.Save);

    /// <summary>Where the damaged keys found since the last call were put.</summary>
    public IEnumerable<string> TakePutAside()
    {
        while (_putAside.TryDequeue(out var aside))
            yield return aside;
    }

    private XElement? Read(string file)
    {
        try
        {
            return XElement.Load(file);
        }
        catch (XmlException)
        {
            _putAside.Enqueue(DamagedFile.PutAside(file));
            return null;
        }
    }
}
