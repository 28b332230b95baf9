/*
 * Stands for an empty result: the count is 0, any index gives null, and enumeration ends at once.
 */
using System.Collections;
using System.Xml;

namespace Hexhold.Game.Core;

/// <summary>An XML node list without nodes.</summary>
public sealed class EmptyNodeList : XmlNodeList
{
    public override int Count => 0;

    public override XmlNode? Item(int index) => null;

    public override IEnumerator GetEnumerator() => Array.Empty<XmlNode>().GetEnumerator();
}
