namespace Dunmoor.PlatformHost.Methods;

/// <summary>Reads call arguments by position; an argument the caller left out reads as "".</summary>
internal static class Args
{
    public static string At(string[]? args, int index) =>
        args != null && index >= 0 && index < args.Length ? args[index] ?? string.Empty : string.Empty;
}
