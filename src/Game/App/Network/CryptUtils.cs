using System.Security.Cryptography;
using System.Text;

namespace Hexhold.Game.App;

/// <summary>The digest in which the server expects signatures and request ids.</summary>
public static class CryptUtils
{
    public static string GetMd5Hash(string input) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    public static bool VerifyMd5Hash(string input, string hash) =>
        GetMd5Hash(input).Equals(hash, StringComparison.OrdinalIgnoreCase);
}
