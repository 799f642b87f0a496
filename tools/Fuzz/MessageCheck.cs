namespace Feidao.Fuzz;

/// <summary>What a message about outside text must be: short, and free of raw control characters and half characters.</summary>
public static class MessageCheck
{
    /// <summary>Longer than any message quoting a short piece of a file (paths aside) has reason to be.</summary>
    public const int MaxLength = 400;

    public static string? Fault(string message)
    {
        if (message.Length > MaxLength) return $"a message of {message.Length} characters: \"{message[..80]}…\"";
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1])) { i++; continue; }
            if (char.IsControl(c) || char.IsSurrogate(c)) return $"a message with the raw character U+{(int)c:X4}";
        }
        return null;
    }
}
