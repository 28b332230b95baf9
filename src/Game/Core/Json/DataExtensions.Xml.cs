/*
 * Reads typed values from XML nodes, with a default for what is absent. The methods that take a
 * selector find a direct child and pass it, even when null, to the Own methods or convert its text
 * themselves. A default stands in only for a missing node or attribute: text that is present but
 * empty reads as 0 or false, and malformed text throws from ToInt or ToBool.
 */
using System.Xml;

namespace Hexhold.Game.Core;

public static partial class DataExtensions
{
    /// <summary>
    /// Compares the full name, prefix included, with direct children only and returns the first
    /// match in document order. The selector is a plain name here, not an XPath expression.
    /// </summary>
    public static XmlNode? OptimSelectSingleNode(this XmlNode node, string selector) =>
        node.ChildNodes.Cast<XmlNode>().FirstOrDefault(child => child.Name == selector);

    public static int NodeToInt(this XmlNode node, string selector, int defaultValue = 0) =>
        node.OptimSelectSingleNode(selector).OwnNodeToInt(defaultValue);

    public static string NodeToString(this XmlNode node, string selector, string defaultValue = "") =>
        node.OptimSelectSingleNode(selector).OwnNodeToString(defaultValue);

    public static bool NodeToBool(this XmlNode node, string selector, bool defaultValue = false) =>
        node.OptimSelectSingleNode(selector)?.InnerText.ToBool() ?? defaultValue;

    /// <summary>
    /// Gives an empty list for a missing child, so callers can loop without a null test. The
    /// children may include text and comment nodes.
    /// </summary>
    public static XmlNodeList NodeToChildren(this XmlNode node, string selector) =>
        node.OptimSelectSingleNode(selector)?.ChildNodes ?? new EmptyNodeList();

    /// <summary>
    /// Unlike the other readers, this one evaluates the selector as XPath, so it can reach deeper
    /// descendants.
    /// </summary>
    public static XmlNodeList SelectAllNodes(this XmlNode node, string selector) =>
        node.SelectNodes(selector) ?? new EmptyNodeList();

    public static int AttributeToInt(this XmlNode node, string selector, string attribute, int defaultValue = 0) =>
        node.OptimSelectSingleNode(selector).OwnAttributeToInt(attribute, defaultValue);

    public static string AttributeToString(
        this XmlNode node, string selector, string attribute, string defaultValue = "") =>
        node.OptimSelectSingleNode(selector).OwnAttributeToString(attribute, defaultValue);

    public static bool AttributeToBool(
        this XmlNode node, string selector, string attribute, bool defaultValue = false) =>
        node.OptimSelectSingleNode(selector).OwnAttributeToBool(attribute, defaultValue);

    /// <summary>
    /// Attributes is null on nodes that are not elements, such as text, and these yield the default
    /// too. An attribute that is present but empty gives 0, even with a default of 5.
    /// </summary>
    public static int OwnAttributeToInt(this XmlNode? node, string attribute, int defaultValue = 0) =>
        node?.Attributes?[attribute]?.Value.ToInt() ?? defaultValue;

    public static string OwnAttributeToString(this XmlNode? node, string attribute, string defaultValue = "") =>
        node?.Attributes?[attribute]?.Value ?? defaultValue;

    public static bool OwnAttributeToBool(this XmlNode? node, string attribute, bool defaultValue = false) =>
        node?.Attributes?[attribute]?.Value.ToBool() ?? defaultValue;

    /// <summary>
    /// InnerText joins the text of all descendants: a node holding 1 and a child holding 2 reads as
    /// 12.
    /// </summary>
    public static int OwnNodeToInt(this XmlNode? node, int defaultValue = 0) => node?.InnerText.ToInt() ?? defaultValue;

    public static string OwnNodeToString(this XmlNode? node, string defaultValue = "") =>
        node?.InnerText ?? defaultValue;
}
