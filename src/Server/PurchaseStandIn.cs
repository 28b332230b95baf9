using System.Security.Cryptography;
using System.Text;

namespace Hexhold.Server;

/// <summary>
/// What the desktop's stand-in for a store shares with the server that it started: a key made for one run, with which
/// it vouches for each purchase that the player confirmed. A server started without one credits nothing.
/// </summary>
public static class PurchaseStandIn
{
    public static byte[] NewKey() => RandomNumberGenerator.GetBytes(32);

    /// <summary>Vouches that a player bought a product in the transaction named.</summary>
    public static string Receipt(byte[] key, string userId, string productId, string transactionId) =>
        Convert.ToHexStringLower(
            HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{userId}\n{productId}\n{transactionId}")));

    internal static bool Vouches(byte[] key, string receipt, string userId, string productId, string transactionId) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Receipt(key, userId, productId, transactionId)),
            Encoding.ASCII.GetBytes(receipt));
}
