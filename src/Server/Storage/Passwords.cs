using System.Security.Cryptography;
using System.Text;

namespace Hexhold.Server.Storage;

/// <summary>Passwords are 128 random bits that no person chose, so a plain hash is enough to store them.</summary>
internal static class Passwords
{
    public static string Create() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static byte[] Hash(string password) => SHA256.HashData(Encoding.UTF8.GetBytes(password));

    public static bool Verify(string password, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Hash(password), hash);
}
