using System.Security.Cryptography;
using System.Text;

namespace Hexhold.Server.Protocol;

/// <summary>The digest with which the client signs requests and battle results.</summary>
internal static class Signature
{
    public static string Of(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static bool Matches(string signature, string text) =>
        signature.Equals(Of(text), StringComparison.OrdinalIgnoreCase);
}
