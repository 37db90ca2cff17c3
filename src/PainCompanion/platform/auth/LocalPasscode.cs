using System.Security.Cryptography;
using System.Text;

namespace PainCompanion.Platform.Auth;

/// <summary>A local account's passcode as it is kept: a random salt and the PBKDF2 (SHA-256) hash, never the passcode itself.</summary>
public sealed record LocalPasscode(string Salt, string Hash, int Iterations)
{
    public const int DefaultIterations = 600_000;
    public const int MinimumLength = 4;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static LocalPasscode Create(string passcode, int iterations = DefaultIterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new LocalPasscode(Convert.ToBase64String(salt), Convert.ToBase64String(Derive(passcode, salt, iterations)), iterations);
    }

    public bool Matches(string passcode)
    {
        try
        {
            var expected = Convert.FromBase64String(Hash);
            return CryptographicOperations.FixedTimeEquals(Derive(passcode, Convert.FromBase64String(Salt), Iterations), expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Derive(string passcode, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passcode), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
