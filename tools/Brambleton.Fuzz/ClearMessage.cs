namespace Brambleton.Fuzz;

/// <summary>What a message must be to count as clear: one line, nothing a terminal would act on, not a flood.</summary>
public static class ClearMessage
{
    public static bool Is(string message, int maxLength) =>
        message.Length > 0 && message.Length <= maxLength && !message.Any(char.IsControl) && !message.Contains("   at ", StringComparison.Ordinal);
}
