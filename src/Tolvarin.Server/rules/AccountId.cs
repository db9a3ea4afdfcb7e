using System.Security.Cryptography;

namespace Tolvarin.Server.Rules;

/// <summary>Account ids: 28 letters and digits from a cryptographic source, the same form the game issues offline.</summary>
public static class AccountId
{
    public const int Length = 28;
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static string New() => RandomNumberGenerator.GetString(Alphabet, Length);

    public static bool IsValid(string? text)
    {
        if (text is null || text.Length != Length) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
